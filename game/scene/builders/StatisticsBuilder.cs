/*
 * Lays out the statistics card from the top down with one running y, which Build starts below the
 * title and which Header and Row each lower by the height they use. The card's size is worked out
 * before any row exists, so the height sum and the later steps of y have to agree. Row hands back
 * only the value labels, which start empty, and Build passes them to the StatisticsPanel
 * component. The canvas must already hold its "Fade" object when Build runs, or the panel is left
 * as the canvas's last child instead of going under the fade.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the statistics: the clock that counts time played, the purchase counters on the four upgrade buttons, and the panel: a dimmed screen that takes every tap and a white card of label and value rows with a Close button.</summary>
public static class StatisticsBuilder
{
    private const float CardWidth = UiParts.PanelCardWidth;
    private const float Margin = UiParts.PanelMargin;
    /// <summary>
    /// The row, header and gap sizes feed both the height sum in Build and the steps of y, so
    /// changing one here keeps the two in agreement.
    /// </summary>
    private const float RowHeight = 62f;
    private const float SmallRowHeight = 56f;
    private const float HeaderHeight = 64f;
    private const float Gap = 24f;

    private static readonly Color Stripe = UiParts.PanelStripe;
    private static readonly Color Accent = UiParts.PanelAccent;
    private static readonly Color Soft = UiParts.PanelSoftInk;

    /// <summary>The panel, hidden until the player opens it; placed under the screen's fade.</summary>
    public static StatisticsPanel Build(Transform canvas, SceneTables tables, ScreenButtons buttons)
    {
        var settings = tables.Settings;
        // The clock gets a scene object of its own, outside the panel, so hiding the panel does
        // not switch it off.
        new SceneObject("Statistics Clock").AddComponent<StatisticsClock>(c =>
        {
            c.saveSeconds = settings.LastSeenSaveSeconds;
            c.upgradeNames = new[] { buttons.Vehicle.upgradeName, buttons.Customer.upgradeName, buttons.Income.upgradeName, buttons.Merge.upgradeName };
            c.levelCount = tables.Levels.Length;
        });
        GameStatistics.CountPurchases(buttons.Vehicle, PurchaseKind.Vehicle);
        GameStatistics.CountPurchases(buttons.Customer, PurchaseKind.Customer);
        GameStatistics.CountPurchases(buttons.Income, PurchaseKind.Income);
        GameStatistics.CountPurchases(buttons.Merge, PurchaseKind.Merge);

        var tiers = tables.Tiers.Length;
        var levels = tables.Levels.Length;
        // The terms follow the layout from top to bottom, ending with 30 above the Close button,
        // its 150 and 40 below it. The 5 is the number of purchase kinds and must grow with that
        // list. With 3 tiers and 4 levels: 170 + 434 + 24 + 64 + 280 + 24 + 64 + 224 + 30 + 150 +
        // 40 = 1504.
        var height = 170f + 7 * RowHeight + Gap + HeaderHeight + Math.Max(5, tiers) * SmallRowHeight + Gap + HeaderHeight + levels * SmallRowHeight + 30f + 150f + 40f;
        var size = new Vector2(CardWidth, height);
        var position = new Vector2(0f, 20f);
        var parts = UiParts.PanelCard(canvas, "Statistics", size, position, 56f, underFade: true);
        var root = parts.Root;
        var card = parts.Card;
        UiParts.Label(UiParts.Rect(card, "Statistics Title", UiBuilder.Top, new Vector2(CardWidth - 2f * Margin, 110f), new Vector2(0f, -36f)), StatisticsPanel.Title, 84f, UiBuilder.Ink);

        // Rows hang from the card's top left corner, so y is negative and falls as the card fills.
        // The title ends at -146, which leaves 24 before the first row.
        var y = -170f;
        var full = CardWidth - 2f * Margin;
        var income = Row(card, "Income per second", Margin, full, ref y, RowHeight, 0);
        var total = Row(card, "Total earned", Margin, full, ref y, RowHeight, 1);
        var sales = Row(card, "Sales", Margin, full, ref y, RowHeight, 2);
        var purchases = Row(card, "Purchases", Margin, full, ref y, RowHeight, 3);
        var played = Row(card, "Time played", Margin, full, ref y, RowHeight, 4);
        var away = Row(card, "Time away", Margin, full, ref y, RowHeight, 5);
        var awayEarned = Row(card, "Earned while away", Margin, full, ref y, RowHeight, 6);

        // Two columns: purchases by kind on the left, vehicles by tier on the right.
        y -= Gap;
        // full is 960 - 88 = 872, so each column is 424 wide and the right one starts at 492 and
        // ends at 916, one margin short of the card's edge.
        var half = (full - Gap) / 2f;
        var right = Margin + half + Gap;
        var columnTop = y;
        Header(card, "Purchases by kind", Margin, half, ref y);
        var names = settings.UpgradeNames;
        // Needs at least four upgrade names and three level button names. The order here is also
        // the order of purchaseTexts.
        var kinds = new[] { names[0], names[1], names[2], names[3], settings.LevelButtonNames[2] };
        var purchaseTexts = new TextLabel[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            purchaseTexts[i] = Row(card, kinds[i], Margin, half, ref y, SmallRowHeight, i);
        }

        var left = y;
        // Goes back up so that the second column starts level with the first; left keeps where the
        // first one ended.
        y = columnTop;
        Header(card, "Vehicles by tier", right, half, ref y);
        var tierTexts = new TextLabel[tiers];
        for (var i = 0; i < tiers; i++)
        {
            tierTexts[i] = Row(card, tables.Tiers[i].Name, right, half, ref y, SmallRowHeight, i);
        }

        // The smaller y is the lower one, so the next section clears the longer column. With 3
        // tiers the columns end at -972 and -860, and y becomes -996.
        y = Math.Min(y, left) - Gap;
        Header(card, "Stages bought", Margin, full, ref y);
        var levelTexts = new TextLabel[levels];
        for (var i = 0; i < levels; i++)
        {
            var caption = "Stage " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "  ·  " + tables.Levels[i].Name;
            levelTexts[i] = Row(card, caption, Margin, full, ref y, SmallRowHeight, i);
        }

        var close = UiBuilder.ActionButton(card, "Statistics Close", "Close", new Vector2(0f, y - 30f), Accent);
        var panel = root.SceneObject.AddComponent<StatisticsPanel>(p =>
        {
            p.incomeText = income;
            p.totalEarnedText = total;
            p.salesText = sales;
            p.purchasesText = purchases;
            p.timePlayedText = played;
            p.timeAwayText = away;
            p.awayEarnedText = awayEarned;
            p.purchaseTexts = purchaseTexts;
            p.tierTexts = tierTexts;
            p.levelTexts = levelTexts;
            p.closeButton = close;
        });
        close.OnClick.AddListener(panel.Close);
        // Hides the dim together with the card; left active, it would take the taps meant for the
        // screen below.
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The caption is indented by 16, and y moves down so the next row starts right under the
    /// header.
    /// </summary>
    private static void Header(Transform card, string caption, float x, float width, ref float y)
    {
        UiParts.Label(UiParts.Rect(card, "Statistics " + caption, new Vector2(0f, 1f), new Vector2(width, HeaderHeight), new Vector2(x + 16f, y)), caption, 44f, Accent, TextAlignment.Left);
        y -= HeaderHeight;
    }

    // A row of label and value, every other one on a light stripe; returns the value's label.
    private static TextLabel Row(Transform card, string caption, float x, float width, ref float y, float height, int index)
    {
        var corner = new Vector2(0f, 1f);
        // Callers restart the index in each section, so every section opens with a striped row.
        // The stripe is made before the labels so that it lies behind them.
        if (index % 2 == 0)
        {
            UiParts.Pill(card, "Statistics " + caption + " Stripe", corner, new Vector2(width, height), new Vector2(x, y), Stripe, height / 2f, catchesTaps: false);
        }

        // The caption gets 58% of the width and the value the rest, each inset by 20 at its outer
        // end. At 872 wide the value starts 505.76 in and is 346.24 wide.
        var labelWidth = width * 0.58f;
        var label = UiParts.Label(UiParts.Rect(card, "Statistics " + caption + " Label", corner, new Vector2(labelWidth - 20f, height), new Vector2(x + 20f, y)), caption, 38f, Soft, TextAlignment.Left, bold: false);
        // Long captions, such as tier and stage names, shrink from 38 to no less than 26 before
        // they could run into the value.
        UiParts.ShrinkToFit(label, 26f);
        var value = UiParts.Label(UiParts.Rect(card, "Statistics " + caption + " Value", corner, new Vector2(width - labelWidth - 20f, height), new Vector2(x + labelWidth, y)), "", 40f, UiBuilder.Ink, TextAlignment.Right);
        UiParts.ShrinkToFit(value, 24f);
        y -= height;
        return value;
    }
}
