using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Small helpers that place the screen's rectangles, pills and labels on the 1080 × 1920 portrait canvas.</summary>
public static class UiParts
{
    private static readonly Color PanelDim = new(0.1f, 0.14f, 0.22f, 0.55f);
    private static readonly Color CardShadow = new(0.05f, 0.08f, 0.16f, 0.3f);

    /// <summary>The width of a panel's white card; the settings and the statistics share it.</summary>
    public const float PanelCardWidth = 960f;

    /// <summary>The space between a panel card's edge and its rows.</summary>
    public const float PanelMargin = 44f;

    /// <summary>A panel's buttons and highlights.</summary>
    public static readonly Color PanelAccent = new(0.27f, 0.47f, 0.86f);

    /// <summary>Every other row of a panel card.</summary>
    public static readonly Color PanelStripe = new(0.94f, 0.95f, 0.98f);

    /// <summary>A panel's quieter text: the ink, lightened.</summary>
    public static readonly Color PanelSoftInk = Palette.Light(UiBuilder.Ink, 0.3f);

    /// <summary>A rectangle anchored at one point of its parent (0…1 each way), with its pivot there too.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded coloured panel.</summary>
    public static Image Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius, bool catchesTaps = true)
    {
        var image = Rect(parent, name, anchor, size, position).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>A label filling its rectangle, bold unless asked otherwise, that never takes a tap.</summary>
    public static TextLabel Label(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.FontStyle = bold ? FontStyles.Bold : FontStyles.Normal;
        label.Alignment = alignment;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Lets a label shrink, down to <paramref name="minimumSize"/>, to keep its text inside its rectangle.</summary>
    /// <remarks>Money texts stay short in every notation, but a unit of two letters still needs a little room; they never spill over what is beside them.</remarks>
    public static TextLabel ShrinkToFit(TextLabel label, float minimumSize)
    {
        label.FontSizeMax = label.FontSize;
        label.FontSizeMin = minimumSize;
        label.EnableAutoSizing = true;
        return label;
    }

    /// <summary>Gives a label a soft dark shadow below it, so it reads on any ground.</summary>
    public static TextLabel Shadowed(TextLabel label, Color shadow)
    {
        label.FontMaterial.EnableKeyword(FontMaterialProperties.UnderlayOn);
        label.FontMaterial.SetColor(FontMaterialProperties.UnderlayColor, shadow);
        label.FontMaterial.SetFloat(FontMaterialProperties.UnderlayOffsetX, 0.2f);
        label.FontMaterial.SetFloat(FontMaterialProperties.UnderlayOffsetY, -0.35f);
        return label;
    }

    /// <summary>Gives a label an outline.</summary>
    public static TextLabel Outlined(TextLabel label, Color outline, float width)
    {
        label.FontMaterial.EnableKeyword(FontMaterialProperties.OutlineOn);
        label.FontMaterial.SetFloat(FontMaterialProperties.OutlineWidth, width);
        label.FontMaterial.SetColor(FontMaterialProperties.OutlineColor, outline);
        return label;
    }

    /// <summary>A panel over the whole screen: a dim that takes every tap, and a rounded white card with a soft shadow below it, each named after the panel ("Welcome Back Panel", "… Shadow", "… Card").</summary>
    /// <param name="underFade">Places the panel just under the screen's fade, so a fade still covers it.</param>
    public static PanelCard PanelCard(Transform canvas, string name, Vector2 size, Vector2 position, float radius, bool underFade = false)
    {
        var root = Fill(canvas, name + " Panel");
        if (underFade && canvas.Find("Fade") is { } fade)
        {
            root.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        }

        var dim = root.SceneObject.AddComponent<Image>();
        dim.Color = PanelDim;
        dim.RaycastTarget = true;

        var shadow = Pill(root.Transform, name + " Shadow", UiBuilder.Middle, size, position + new Vector2(0f, -16f), CardShadow, radius, catchesTaps: false);
        var face = Pill(root.Transform, name + " Card", UiBuilder.Middle, size, position, Color.White, radius);
        return new PanelCard(root, shadow, face);
    }

    /// <summary>The coin that sits half over a card's top edge.</summary>
    public static Image CardCoin(Transform card, string name)
    {
        var coin = Rect(card, name, UiBuilder.Top, new Vector2(210f, 210f), new Vector2(0f, 105f)).SceneObject.AddComponent<Image>();
        coin.Sprite = Pictures.Coin();
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        return coin;
    }
}
