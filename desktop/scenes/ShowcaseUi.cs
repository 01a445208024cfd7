/*
 * Builds a canvas with a title, a subtitle and a button over a soft shadow, then hooks a click
 * counter to the button. The canvas and its rectangle come first, because each child anchors to
 * its parent: the two text lines hang from the top edge, the shadow and button stand on the bottom
 * edge, and the caption fills the button. The click count lives in the listener's closure, so each
 * build starts again from zero.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Desktop.Scenes;

/// <summary>The showcase's screen UI: a title and a button whose caption counts its clicks.</summary>
public static class ShowcaseUi
{
    /// <summary>The button's rectangle on the 1080 × 1920 reference canvas: centred, this far above the bottom edge.</summary>
    public static readonly Vector2 ButtonSize = new(640f, 180f);
    public const float ButtonBottom = 220f;

    public static readonly Color ButtonColor = new(0.98f, 0.55f, 0.16f);
    /// <summary>
    /// Must read the same as the click listener's text for a count of zero, since the two strings
    /// are written separately.
    /// </summary>
    public const string FirstCaption = "Clicks: 0";

    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas");
        // Creation steps wait while a scene builds, so the canvas's rectangle is added now for the children to anchor to.
        _ = canvasObject.AddComponent<Canvas>(c => c.ScaleMode = UIScaleMode.ScaleToFit).RectTransform;

        var title = new SceneObject("Title", canvasObject.Transform).AddComponent<TextLabel>();
        var titleRect = title.RectTransform;
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 140f);
        // With the pivot on the top edge, the title covers 90 to 230 units below the canvas top;
        // the subtitle's offset of -230 starts exactly where it ends, so a change of height here
        // must move that too.
        titleRect.AnchoredPosition = new Vector2(0f, -90f);
        title.Text = "CargoLoop";
        title.FontSize = 96f;
        title.FontStyle = FontStyles.Bold;
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        title.FontMaterial.EnableKeyword(FontMaterialProperties.UnderlayOn);
        title.FontMaterial.SetColor(FontMaterialProperties.UnderlayColor, new Color(0.1f, 0.2f, 0.35f, 0.45f));
        title.FontMaterial.SetFloat(FontMaterialProperties.UnderlayOffsetX, 0.35f);
        title.FontMaterial.SetFloat(FontMaterialProperties.UnderlayOffsetY, -0.45f);

        var subtitle = new SceneObject("Subtitle", canvasObject.Transform).AddComponent<TextLabel>();
        var subtitleRect = subtitle.RectTransform;
        subtitleRect.AnchorMin = new Vector2(0f, 1f);
        subtitleRect.AnchorMax = new Vector2(1f, 1f);
        subtitleRect.Pivot = new Vector2(0.5f, 1f);
        subtitleRect.SizeDelta = new Vector2(0f, 70f);
        subtitleRect.AnchoredPosition = new Vector2(0f, -230f);
        subtitle.Text = "Deliveries from €1.00 · £ · ¥";
        subtitle.FontSize = 44f;
        subtitle.Alignment = TextAlignment.Center;
        subtitle.Color = new Color(1f, 1f, 1f, 0.92f);

        var shadow = new SceneObject("Button Shadow", canvasObject.Transform).AddComponent<Image>();
        shadow.Color = new Color(0.1f, 0.25f, 0.1f, 0.28f);
        shadow.CornerRadius = 60f;
        // The shadow is decoration: it sticks out 14 units below the button, and that strip must
        // not take the pointer.
        shadow.RaycastTarget = false;
        shadow.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        shadow.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        shadow.RectTransform.Pivot = new Vector2(0.5f, 0f);
        shadow.RectTransform.SizeDelta = ButtonSize;
        shadow.RectTransform.AnchoredPosition = new Vector2(0f, ButtonBottom - 14f);

        var buttonObject = new SceneObject("Button", canvasObject.Transform);
        var image = buttonObject.AddComponent<Image>();
        image.Color = ButtonColor;
        image.CornerRadius = 60f;
        image.Type = ImageType.Sliced;
        // Anchor and pivot both sit at bottom centre, so the offset is the gap below the button.
        // It spans 220 to 400 units up, and on a canvas 1080 wide leaves (1080 - 640) / 2 = 220 on
        // either side. The shadow repeats this layout and must change with it.
        var rect = image.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = ButtonSize;
        rect.AnchoredPosition = new Vector2(0f, ButtonBottom);
        var button = buttonObject.AddComponent<Button>();
        // Lit while the pointer rests on it.
        button.Colors = ColorBlock.Default with { HighlightedColor = new Color(1.2f, 1.2f, 1.2f) };

        var caption = new SceneObject("Caption", buttonObject.Transform).AddComponent<TextLabel>();
        caption.RectTransform.Stretch();
        caption.Text = FirstCaption;
        caption.FontSize = 72f;
        caption.FontStyle = FontStyles.Bold;
        caption.Alignment = TextAlignment.Center;
        caption.Color = Color.White;
        // The caption covers the whole button, so it lets the pointer through to the image
        // beneath.
        caption.RaycastTarget = false;
        caption.FontMaterial.EnableKeyword(FontMaterialProperties.OutlineOn);
        caption.FontMaterial.SetFloat(FontMaterialProperties.OutlineWidth, 0.18f);
        caption.FontMaterial.SetColor(FontMaterialProperties.OutlineColor, new Color(0.6f, 0.27f, 0.02f));

        var clicks = 0;
        // The lambda captures both the counter and the label, so they last as long as the listener
        // does; the invariant culture keeps the digits the same on every machine.
        button.OnClick.AddListener(() =>
        {
            clicks++;
            caption.Text = "Clicks: " + clicks.ToString(CultureInfo.InvariantCulture);
        });
    }
}
