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
        var root = UiParts.Fill(canvas, "Celebration Panel");
        var dim = root.SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.1f, 0.14f, 0.22f, 0.55f);
        dim.RaycastTarget = true;

        var position = new Vector2(0f, 60f);
        var size = new Vector2(880f, 860f);
        UiParts.Pill(root.Transform, "Celebration Shadow", UiBuilder.Middle, size, position + new Vector2(0f, -16f), new Color(0.05f, 0.08f, 0.16f, 0.3f), 64f, catchesTaps: false);
        var card = UiParts.Pill(root.Transform, "Celebration Card", UiBuilder.Middle, size, position, Color.White, 64f).Transform;

        var coin = UiParts.Rect(card, "Celebration Coin", UiBuilder.Top, new Vector2(210f, 210f), new Vector2(0f, 105f)).SceneObject.AddComponent<Image>();
        coin.Sprite = Pictures.Coin();
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;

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
