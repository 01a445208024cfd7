using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the ending's panel: a dimmed screen that takes every tap, and a card with the coin, the title, a few statistics and Continue.</summary>
public static class CelebrationBuilder
{
    private static readonly Color Gold = new(0.98f, 0.7f, 0.2f);

    /// <summary>The panel, hidden until the watcher finds every town delivered, and the watcher that looks.</summary>
    public static CelebrationPanel Build(Transform canvas)
    {
        var parts = UiParts.PanelCard(canvas, "Celebration", new Vector2(880f, 860f), new Vector2(0f, 60f), 64f);
        var root = parts.Root;
        var card = parts.Card;
        UiParts.CardCoin(card, "Celebration Coin");

        var title = UiParts.Label(UiParts.Rect(card, "Celebration Title", UiBuilder.Top, new Vector2(800f, 200f), new Vector2(0f, -150f)), CelebrationPanel.Title, 78f, UiBuilder.Ink);
        UiParts.ShrinkToFit(title, 30f);
        var figures = UiParts.Label(UiParts.Rect(card, "Celebration Figures", UiBuilder.Top, new Vector2(800f, 260f), new Vector2(0f, -410f)), "", 46f, Palette.Light(UiBuilder.Ink, 0.2f), bold: false);
        var next = UiBuilder.ActionButton(card, "Continue", "Continue", new Vector2(0f, -650f), Gold);

        var panel = root.SceneObject.AddComponent<CelebrationPanel>(p =>
        {
            p.figuresText = figures;
            p.continueButton = next;
        });
        new SceneObject("Celebration Watcher").AddComponent<CelebrationWatcher>(w => w.panel = panel);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
