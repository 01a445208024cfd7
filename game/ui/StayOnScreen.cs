using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>Keeps a world text wholly inside the visible world area, below the top bar's pills and inside the screen's sides, wherever its flight takes it.</summary>
/// <remarks>Runs after the tweens have placed the text for the frame, and moves it only as far as it must.</remarks>
public class StayOnScreen : Component
{
    [NonSerialized]
    private WorldLabel? _label;

    /// <inheritdoc/>
    protected override void OnCreate() => _label = GetComponent<WorldLabel>();

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Keep();

    /// <summary>Moves the text inside the area now; nothing without a camera or an area.</summary>
    public void Keep()
    {
        if (_label is null || Camera.Main is not { } camera || VisibleWorldArea.Instance is not { } area)
        {
            return;
        }

        var position = Transform.Position;
        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= 0f)
        {
            return;
        }

        var half = HalfSize(camera, _label);
        var centre = new Vector2(screen.X, screen.Y);
        var kept = area.Clamp(centre, half);
        if (kept != centre)
        {
            Transform.Position = camera.ScreenToWorldPoint(new Vector3(kept.X, kept.Y, screen.Z));
        }
    }

    /// <summary>Half the text's size on screen, in pixels, as the world label pass draws it.</summary>
    public static Vector2 HalfSize(Camera camera, WorldLabel label)
    {
        var pixelsPerUnit = Screen.Height / (camera.Orthographic ? 2f * camera.ViewOrthographicSize : 2f * camera.ViewTanHalfFieldOfView);
        var scale = label.Transform.LossyScale;
        var k = label.UnitsPerFontSize * pixelsPerUnit;
        return new Vector2(label.PreferredWidth * MathF.Abs(scale.X) * k * 0.5f, label.PreferredHeight * MathF.Abs(scale.Y) * k * 0.5f);
    }
}
