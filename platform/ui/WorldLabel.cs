using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A text label placed in the world at its transform, drawn by the front end in 3D and turned to face the camera.</summary>
/// <remarks>
/// One font size unit is <see cref="UnitsPerFontSize"/> world units (0.1: a size of 10 is one unit tall), scaled by the
/// transform. It is not part of any canvas: pointer raycasts never hit it. Line origins are in the label's local
/// space (x right, y up, centred on the transform).
/// </remarks>
public sealed class WorldLabel : TextLabel
{
    private static readonly List<WorldLabel> s_active = new(16);

    private float _width;

    public WorldLabel()
    {
        Alignment = TextAlignment.Center;
        EnableWordWrapping = false;
    }

    /// <summary>Every world label enabled on an active object, for the front end to draw.</summary>
    public static Platform.Core.ListView<WorldLabel> ActiveLabels => s_active;

    /// <summary>When true the label turns to face the main camera each time it is drawn.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>World units per font size unit.</summary>
    public float UnitsPerFontSize { get; set; } = 0.1f;

    /// <summary>Width in font units lines wrap at, when word wrapping; 0 for none.</summary>
    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation to draw with: facing the camera (its forward) when asked, else the transform's.</summary>
    public Quaternion DrawRotation(Camera? camera)
    {
        if (FaceCamera && camera is not null)
        {
            return camera.Transform.Rotation;
        }

        return Transform.Rotation;
    }

    /// <inheritdoc/>
    protected override float LayoutWidth => _width;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!s_active.Contains(this))
        {
            s_active.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => s_active.Remove(this);

    internal static void ClearActive() => s_active.Clear();

    /// <inheritdoc/>
    protected override float LayoutHeight => 0f;

    /// <inheritdoc/>
    protected override Rect LayoutArea()
    {
        var height = Lines.Count * LineHeight;
        var width = _width > 0f ? _width : PreferredWidth;
        return new Rect(-width * 0.5f, -height * 0.5f, width, height);
    }
}
