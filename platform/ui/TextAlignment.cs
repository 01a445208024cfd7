namespace Platform.UI;

/// <summary>Where text sits in its rectangle: a horizontal and a vertical part.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
