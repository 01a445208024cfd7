namespace Platform.UI;

/// <summary>Where a layout group puts its children inside its padded rectangle when they do not fill it.</summary>
public enum LayoutAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
