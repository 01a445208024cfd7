namespace Platform.UI;

/// <summary>One laid-out line of a text label: a slice of its display text and the slice's width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
