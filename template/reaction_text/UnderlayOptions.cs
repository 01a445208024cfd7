using Platform.Mathematics;

namespace VaskTemplate.ReactionText;

/// <summary>The underlay (drop shadow) of a reaction text's label: its colour, offset, dilation and softness in the font shader's units.</summary>
[Serializable]
public class UnderlayOptions
{
    /// <summary>Shadow colour ("_UnderlayColor").</summary>
    public Color underlayColor = new(0f, 0f, 0f, 1f);

    /// <summary>Horizontal shift ("_UnderlayOffsetX").</summary>
    public float offsetX;

    /// <summary>Vertical shift ("_UnderlayOffsetY").</summary>
    public float offsetY = -0.75f;

    /// <summary>How much the shadow grows beyond the glyphs ("_UnderlayDilate").</summary>
    public float dilate = 0.25f;

    /// <summary>How blurred its edge is ("_UnderlaySoftness").</summary>
    public float softness;
}
