using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

/// <summary>Leaves a ring at the pointer for each tap on the world: it widens and fades, so the player sees the tap was taken.</summary>
/// <remarks>
/// The rings are made with the scene and reused in turn (the oldest gives way when all are showing), so a tap allocates
/// nothing. A tap over the user interface leaves no ring, as it adds no speed either.
/// </remarks>
public class TapRipples : Component
{
    /// <summary>Seconds a ring takes to widen and fade.</summary>
    public const float Seconds = 0.45f;

    /// <summary>The ring's scale when the tap lands and when it is gone.</summary>
    public const float StartScale = 0.35f;

    public const float EndScale = 1.35f;

    /// <summary>The rings, children of <see cref="area"/>; set in the scene.</summary>
    public Image[] rings = Array.Empty<Image>();

    /// <summary>The rectangle over the whole screen the rings are placed in; set in the scene.</summary>
    public RectTransform area = null!;

    [NonSerialized]
    private float[] _ages = Array.Empty<float>();

    [NonSerialized]
    private int _next;

    [NonSerialized]
    private Action<InputAction.CallbackContext>? _onTouchBegin;

    /// <summary>How many rings show now.</summary>
    public int ShownCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _ages.Length; i++)
            {
                if (_ages[i] >= 0f)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The newest ring, or none before the first tap.</summary>
    public Image? Newest => _ages.Length == 0 || _ages[(_next + _ages.Length - 1) % _ages.Length] < 0f ? null : rings[(_next + _ages.Length - 1) % _ages.Length];

    /// <summary>Starts a ring at a screen point (pixels from the top left, y down).</summary>
    public void PlayAt(Vector2 screenPoint)
    {
        if (rings.Length == 0 || !area.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }

        var ring = rings[_next];
        _ages[_next] = 0f;
        _next = (_next + 1) % rings.Length;
        ring.RectTransform.AnchoredPosition = local;
        ring.Transform.LocalScale = new Vector3(StartScale);
        ring.Alpha = 1f;
        ring.SceneObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _ages = new float[rings.Length];
        for (var i = 0; i < _ages.Length; i++)
        {
            _ages[i] = -1f;
            rings[i].SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _onTouchBegin = OnTouchBegin;
        InputManager.onTouchBegin += _onTouchBegin;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var dt = Clock.UnscaledDeltaTime;
        for (var i = 0; i < _ages.Length; i++)
        {
            if (_ages[i] < 0f)
            {
                continue;
            }

            _ages[i] += dt;
            var ring = rings[i];
            if (_ages[i] >= Seconds)
            {
                _ages[i] = -1f;
                ring.SceneObject.SetActive(false);
                continue;
            }

            // Fast at first, slowing as it spreads, like a drop on water.
            var t = _ages[i] / Seconds;
            var eased = 1f - (1f - t) * (1f - t);
            ring.Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * eased);
            ring.Alpha = 1f - t;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The touch event is static and outlives the scene.
        if (_onTouchBegin is not null)
        {
            InputManager.onTouchBegin -= _onTouchBegin;
        }
    }

    private void OnTouchBegin(InputAction.CallbackContext context)
    {
        if (UIUtilities.IsPointerOverUIObject())
        {
            return;
        }

        PlayAt(InputManager.GetLastTouchPos);
    }
}
