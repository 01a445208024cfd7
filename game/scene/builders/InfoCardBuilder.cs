using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the info card over the button bar (a rounded white card with a title, a body line and a muted footer, on a soft shadow) and the "Open a customer first" tag on the vehicle button.</summary>
public static class InfoCardBuilder
{
    /// <summary>Size of the card, canvas units.</summary>
    public static readonly Vector2 CardSize = new(860f, 250f);

    /// <summary>Height of the card's bottom edge over the screen's bottom: above the level buttons.</summary>
    public const float CardBottom = 590f;

    private static readonly Color Muted = new(0.45f, 0.48f, 0.56f);
    private static readonly Color TagColor = new(1f, 0.84f, 0.3f);

    public static InfoCard Build(Transform canvas, ScreenButtons buttons, IncomeRateLabel incomeRate)
    {
        Hint(buttons.Vehicle);
        var host = UiParts.Fill(canvas, "Info Card Host");
        var bottom = new Vector2(0.5f, 0f);
        var root = UiParts.Rect(host.Transform, "Info Card", bottom, CardSize, new Vector2(0f, CardBottom));
        UiParts.Pill(root.Transform, "Shadow", Vector2.Zero, CardSize, new Vector2(0f, -8f), new Color(0.08f, 0.1f, 0.18f, 0.28f), 40f, catchesTaps: false);
        var face = UiParts.Pill(root.Transform, "Card", Vector2.Zero, CardSize, Vector2.Zero, new Color(1f, 1f, 1f, 0.97f), 40f, catchesTaps: false);
        var title = UiParts.ShrinkToFit(Line(face.Transform, "Info Title", -22f, 66f, 54f, UiBuilder.Ink, bold: true), 30f);
        var price = UiParts.ShrinkToFit(UiParts.Label(
            UiParts.Rect(face.Transform, "Info Price", UiBuilder.Top, new Vector2(CardSize.X - 80f, 66f), new Vector2(0f, -22f)), "", 50f, Color.White, TextAlignment.Right), 26f);
        var body = UiParts.ShrinkToFit(Line(face.Transform, "Info Body", -98f, 60f, 42f, UiBuilder.Ink, bold: false), 24f);
        UiParts.Pill(face.Transform, "Rule", UiBuilder.Top, new Vector2(CardSize.X - 80f, 3f), new Vector2(0f, -170f), new Color(0.85f, 0.87f, 0.91f), 1.5f, catchesTaps: false);
        var footer = UiParts.ShrinkToFit(Line(face.Transform, "Info Footer", -182f, 50f, 34f, Muted, bold: false), 20f);
        return host.SceneObject.AddComponent<InfoCard>(c =>
        {
            c.card = root.SceneObject;
            c.titleText = title;
            c.priceText = price;
            c.bodyText = body;
            c.footerText = footer;
            c.targets = new Component[] { buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge, buttons.Open };
            c.incomeRate = incomeRate;
        });
    }

    // A left-aligned line across the card, its top that far below the card's top.
    private static TextLabel Line(Transform card, string name, float top, float height, float size, Color color, bool bold) =>
        UiParts.Label(UiParts.Rect(card, name, UiBuilder.Top, new Vector2(CardSize.X - 80f, height), new Vector2(0f, top)), "", size, color, TextAlignment.Left, bold);

    // A gold tag across the top edge of the bar, between the vehicle and customer buttons, pointing at the customer.
    private static void Hint(UpgradeButton vehicle)
    {
        var bar = vehicle.Transform.Parent!;
        var tag = UiParts.Pill(bar, "Open Customer Hint", UiBuilder.Top, new Vector2(460f, 62f), new Vector2(-262f, 31f), TagColor, 31f, catchesTaps: false);
        UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(tag.Transform, "Caption"), OpenCustomerHint.Caption + " →", 36f, Palette.Dark(TagColor, 0.62f)), 20f);
        bar.SceneObject.AddComponent<OpenCustomerHint>(h => h.tag = tag.SceneObject);
    }
}
