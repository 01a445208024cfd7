using Platform.Mathematics;
using Platform.UI;

namespace VaskTemplate.ReactionText;

/// <summary>Describes one reaction text: its words, colour, timing, size, height on screen, outline, underlay and style.</summary>
[Serializable]
public class ReactionTextInfo
{
    /// <summary>The words shown.</summary>
    public string? text;

    /// <summary>The text colour; transparent black asks for a random colour, which only a <see cref="RandomColoredReactionTextInfo"/> can give.</summary>
    public Color color = new(1f, 1f, 1f, 1f);

    /// <summary>Seconds of the pop-in and the exit together; each takes half.</summary>
    public float tweenDuration = 0.5f;

    /// <summary>Seconds the text stays at full size between the pop-in and the exit.</summary>
    public float stayDuration = 4f;

    /// <summary>The label's font size.</summary>
    public float fontSize = 80f;

    /// <summary>The label's anchored height on screen.</summary>
    public float playY = 600f;

    /// <summary>A new text with the same words closes, at once, one still on screen.</summary>
    public bool closePrevIfSameText = true;

    /// <summary>The drop shadow; none when absent.</summary>
    public UnderlayOptions? underlayOptions = new()
    {
        underlayColor = new Color(1f, 1f, 1f, 0f),
        offsetX = -0.5f,
        offsetY = -0.5f,
        dilate = 0.5f,
        softness = 0f,
    };

    /// <summary>The outline; none when absent.</summary>
    public OutlineOptions? outlineOptions = new()
    {
        color = new Color(0f, 0f, 0f, 0f),
        width = 0f,
    };

    /// <summary>Bold, italic and the like.</summary>
    public FontStyles fontStyle = FontStyles.Normal;
}
