using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>The part of the screen where the world shows clear of the top bar's pills and the button bar: texts over the world are kept inside it.</summary>
public class VisibleWorldArea : Component
{
    /// <summary>Pixels kept free between a text and the area's edges.</summary>
    public const float Margin = 6f;

    /// <summary>The screen's whole portrait layout; set in the scene.</summary>
    public RectTransform screen = null!;

    /// <summary>The pills of the top bar; the area starts below the lowest of them. Set in the scene.</summary>
    public RectTransform[] topBar = Array.Empty<RectTransform>();

    /// <summary>The button bar at the bottom; the area ends above it. Set in the scene.</summary>
    public RectTransform? bottomBar;

    static VisibleWorldArea()
    {
        Engine.WasReset += static () => Instance = null;
    }

    /// <summary>The area of the scene; set on creation.</summary>
    public static VisibleWorldArea? Instance { get; private set; }

    [NonSerialized]
    private Rect _area;

    [NonSerialized]
    private long _areaFrame = -1;

    // What the area was measured from: each rectangle's own rectangle and placement version, the bars and the screen height.
    [NonSerialized]
    private RectTransform?[] _measuredFrom = Array.Empty<RectTransform?>();

    [NonSerialized]
    private Rect[] _measuredRects = Array.Empty<Rect>();

    [NonSerialized]
    private int[] _measuredVersions = Array.Empty<int>();

    [NonSerialized]
    private RectTransform[]? _measuredTopBar;

    [NonSerialized]
    private int _measuredScreenHeight = -1;

    /// <summary>The area in screen pixels (top-left origin, y down), margins taken off.</summary>
    /// <remarks>
    /// Looked at once a frame, as every sale text in flight asks for it, and measured again only when the screen or
    /// one of the rectangles it comes from changed: their corners on screen are the costly part, and they rarely move.
    /// </remarks>
    public Rect ScreenArea
    {
        get
        {
            if (_areaFrame != Clock.FrameCount)
            {
                if (!IsAsMeasured())
                {
                    _area = MeasureArea();
                }

                _areaFrame = Clock.FrameCount;
            }

            return _area;
        }
    }

    private Rect MeasureArea()
    {
        var whole = screen.ScreenRect;
        Remember(0, screen);
        var top = whole.Y;
        for (var i = 0; i < topBar.Length; i++)
        {
            var pill = topBar[i].ScreenRect;
            Remember(i + 1, topBar[i]);
            top = MathF.Max(top, pill.Y + pill.Height);
        }

        var bottom = bottomBar is null ? whole.Y + whole.Height : bottomBar.ScreenRect.Y;
        Remember(topBar.Length + 1, bottomBar);
        _measuredTopBar = topBar;
        _measuredScreenHeight = Screen.Height;
        return Rect.FromMinMax(new System.Numerics.Vector2(whole.X + Margin, top + Margin), new System.Numerics.Vector2(whole.X + whole.Width - Margin, MathF.Max(top + Margin, bottom - Margin)));
    }

    // Kept after its screen rectangle was read: its placement version is then current, and changes with any move above it.
    private void Remember(int index, RectTransform? rect)
    {
        MakeRoomToRemember();
        _measuredFrom[index] = rect;
        if (rect is not null)
        {
            _measuredRects[index] = rect.Rect;
            _measuredVersions[index] = rect.Transform.PlacementVersion;
        }
    }

    private bool IsAsMeasured()
    {
        if (!ReferenceEquals(_measuredTopBar, topBar) || _measuredScreenHeight != Screen.Height || _measuredFrom.Length != topBar.Length + 2
            || !ReferenceEquals(_measuredFrom[0], screen) || !ReferenceEquals(_measuredFrom[^1], bottomBar))
        {
            return false;
        }

        for (var i = 0; i < _measuredFrom.Length; i++)
        {
            var rect = _measuredFrom[i];
            if (i > 0 && i <= topBar.Length && !ReferenceEquals(rect, topBar[i - 1]))
            {
                return false;
            }

            if (rect is not null && (rect.IsDestroyed || rect.Transform.PlacementVersion != _measuredVersions[i] || rect.Rect != _measuredRects[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where a box of a half size (pixels) centred on a screen point must be centred to lie inside the area; the point itself when it already does.</summary>
    public System.Numerics.Vector2 Clamp(System.Numerics.Vector2 centre, System.Numerics.Vector2 halfSize)
    {
        var area = ScreenArea;
        var x = area.Width <= 2f * halfSize.X ? area.X + area.Width * 0.5f : Math.Clamp(centre.X, area.X + halfSize.X, area.X + area.Width - halfSize.X);
        var y = area.Height <= 2f * halfSize.Y ? area.Y + area.Height * 0.5f : Math.Clamp(centre.Y, area.Y + halfSize.Y, area.Y + area.Height - halfSize.Y);
        return new System.Numerics.Vector2(x, y);
    }

    // Made with the area, not at the first sale text's question in the middle of play.
    private void MakeRoomToRemember()
    {
        var count = topBar.Length + 2;
        if (_measuredFrom.Length != count)
        {
            _measuredFrom = new RectTransform?[count];
            _measuredRects = new Rect[count];
            _measuredVersions = new int[count];
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        MakeRoomToRemember();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
