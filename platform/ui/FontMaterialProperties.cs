namespace Platform.UI;

/// <summary>The names of the font material's outline and underlay properties and keywords, as the text shader reads them.</summary>
public static class FontMaterialProperties
{
    public const string OutlineOn = "OUTLINE_ON";
    public const string OutlineOff = "OUTLINE_OFF";
    public const string OutlineColor = "_OutlineColor";
    public const string OutlineWidth = "_OutlineWidth";
    public const string UnderlayOn = "UNDERLAY_ON";
    public const string UnderlayOff = "UNDERLAY_OFF";
    public const string UnderlayColor = "_UnderlayColor";
    public const string UnderlayOffsetX = "_UnderlayOffsetX";
    public const string UnderlayOffsetY = "_UnderlayOffsetY";
    public const string UnderlayDilate = "_UnderlayDilate";
    public const string UnderlaySoftness = "_UnderlaySoftness";
    public const string FaceColor = "_FaceColor";
}
