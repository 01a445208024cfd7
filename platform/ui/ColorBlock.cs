using Platform.Mathematics;

namespace Platform.UI;

/// <summary>The tints a button gives its picture in each state.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    /// <summary>White, light grey when hovered, grey when pressed, faded when disabled, cross-faded over 0.1 s.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);
}
