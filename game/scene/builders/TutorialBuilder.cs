using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the tutorial over the buttons: a glowing frame the tutorial moves onto the button to press, a bobbing arrow above it and a caption in a dark pill.</summary>
/// <remarks>Built after the buttons so it draws over them; the tutorial lets every tap through its pictures.</remarks>
public static class TutorialBuilder
{
    /// <summary>Canvas units from the framed button's centre up to the arrow's tip: just over the frame's top.</summary>
    public const float ArrowTipAboveCentre = 190f;

    private static readonly Color Glow = new(1f, 0.86f, 0.22f);

    public static TutorialScript Build(Transform canvas, ScreenButtons buttons)
    {
        var root = UiParts.Fill(canvas, "Tutorial");
        var frame = Frame(root.Transform, ButtonBuilder.UpgradeSize + new Vector2(36f, 36f));
        var arrow = UiParts.Rect(root.Transform, "Arrow", UiBuilder.Middle, new Vector2(10f, 10f), Vector2.Zero);
        var picture = UiParts.Rect(arrow.Transform, "Arrow Picture", UiBuilder.Middle, new Vector2(150f, 150f), Vector2.Zero);
        picture.Pivot = new Vector2(0.5f, 0f);
        picture.SceneObject.AddComponent<TutorialArrowTip>(static t => t.tipAbovePoint = ArrowTipAboveCentre);
        var image = picture.SceneObject.AddComponent<Image>();
        image.Sprite = ButtonIcons.Arrow();
        image.PreserveAspect = true;

        var pill = UiParts.Pill(root.Transform, "Caption Pill", new Vector2(0.5f, 0f), new Vector2(760f, 130f), new Vector2(0f, 1120f), new Color(0.12f, 0.14f, 0.26f, 0.82f), 65f);
        var caption = UiParts.Label(UiParts.Fill(pill.Transform, "Caption"), "", 60f, Color.White);
        UiParts.Outlined(caption, new Color(0.05f, 0.06f, 0.12f), 0.15f);
        caption.EnableAutoSizing = true;
        caption.FontSizeMax = 60f;
        caption.FontSizeMin = 32f;

        return root.SceneObject.AddComponent<TutorialScript>(t =>
        {
            t.showArea = frame;
            t.arrow = arrow;
            t.tutorialText = caption;
            t.customerButton = buttons.Customer;
            t.vehicleButton = buttons.Vehicle;
            t.incomeButton = buttons.Income;
            t.mergeButton = buttons.Merge;
            t.prevButton = buttons.Prev;
            t.nextButton = buttons.Next;
            t.openButton = buttons.Open;
        });
    }

    // Four glowing bars round the button; the middle stays open so the button shows through.
    private static RectTransform Frame(Transform parent, Vector2 size)
    {
        var frame = UiParts.Rect(parent, "Frame", UiBuilder.Middle, size, Vector2.Zero);
        const float bar = 14f;
        UiParts.Pill(frame.Transform, "Top", new Vector2(0.5f, 1f), new Vector2(size.X, bar), Vector2.Zero, Glow, bar * 0.5f);
        UiParts.Pill(frame.Transform, "Bottom", new Vector2(0.5f, 0f), new Vector2(size.X, bar), Vector2.Zero, Glow, bar * 0.5f);
        UiParts.Pill(frame.Transform, "Left", new Vector2(0f, 0.5f), new Vector2(bar, size.Y), Vector2.Zero, Glow, bar * 0.5f);
        UiParts.Pill(frame.Transform, "Right", new Vector2(1f, 0.5f), new Vector2(bar, size.Y), Vector2.Zero, Glow, bar * 0.5f);
        return frame;
    }
}
