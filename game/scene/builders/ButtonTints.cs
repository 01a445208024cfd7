using Platform.Mathematics;
using Platform.UI;

/// <summary>How the screen's buttons answer the pointer: a face lit while the pointer rests on it, darker while pressed.</summary>
/// <remarks>Dimming a button the money cannot pay for is its canvas group's and its look's work (<see cref="ButtonLook"/> sets the face's colour), so the disabled tint leaves the face alone.</remarks>
public static class ButtonTints
{
    /// <summary>For a button whose tint goes to its coloured face.</summary>
    public static ColorBlock Face => ColorBlock.Default with
    {
        HighlightedColor = new Color(1.16f, 1.16f, 1.16f),
        PressedColor = new Color(0.84f, 0.84f, 0.84f),
        DisabledColor = Color.White,
    };

    /// <summary>For a button of one colour all over, whose tint goes to its whole picture.</summary>
    public static ColorBlock Whole => ColorBlock.Default with
    {
        HighlightedColor = new Color(1.25f, 1.25f, 1.25f),
    };
}
