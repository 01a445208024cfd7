using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the away credit and its welcome-back panel: a dimmed screen that takes every tap, and a card with the coin, the time away, the money earned and the Collect button.</summary>
public static class WelcomeBackBuilder
{
    private static readonly Color Green = new(0.3f, 0.76f, 0.36f);

    /// <summary>The away credit that measures the time away with the clock and offers the money in the panel.</summary>
    public static OfflineCredit BuildCredit(SceneSettings settings, IWallClock clock, WelcomeBackPanel panel) =>
        new SceneObject("Offline Credit").AddComponent<OfflineCredit>(a =>
        {
            a.clock = clock;
            a.capSeconds = settings.OfflineCreditCapSeconds;
            a.minimumSeconds = settings.OfflineCreditMinimumSeconds;
            a.stampSeconds = settings.LastSeenSaveSeconds;
            a.panel = panel;
        });

    /// <summary>The panel, hidden until the away credit shows it.</summary>
    public static WelcomeBackPanel Build(Transform canvas)
    {
        var parts = UiParts.PanelCard(canvas, "Welcome Back", new Vector2(860f, 880f), new Vector2(0f, 60f), 64f);
        var root = parts.Root;
        var card = parts.Card;
        UiParts.CardCoin(card, "Welcome Back Coin");

        UiParts.Label(UiParts.Rect(card, "Welcome Back Title", UiBuilder.Top, new Vector2(780f, 120f), new Vector2(0f, -130f)), WelcomeBackPanel.Title, 90f, UiBuilder.Ink);
        var away = UiParts.Label(UiParts.Rect(card, "Away Time", UiBuilder.Top, new Vector2(780f, 70f), new Vector2(0f, -258f)), "", 46f, UiBuilder.Ink, bold: false);
        UiParts.Label(UiParts.Rect(card, "Earned Caption", UiBuilder.Top, new Vector2(780f, 60f), new Vector2(0f, -392f)), "Your vehicles earned", 42f, Palette.Light(UiBuilder.Ink, 0.35f), bold: false);
        var amount = UiParts.Outlined(
            UiParts.Label(UiParts.Rect(card, "Away Amount", UiBuilder.Top, new Vector2(780f, 150f), new Vector2(0f, -450f)), "", 124f, Palette.SaleGreen),
            Palette.Dark(Palette.SaleGreen, 0.5f), 0.08f);
        UiParts.ShrinkToFit(amount, 30f);
        var cap = UiParts.Label(UiParts.Rect(card, "Away Cap", UiBuilder.Top, new Vector2(780f, 50f), new Vector2(0f, -322f)), "", 36f, Palette.GoldDark, bold: false);
        var collect = UiBuilder.ActionButton(card, "Collect", "Collect", new Vector2(0f, -650f), Green);

        var panel = root.SceneObject.AddComponent<WelcomeBackPanel>(p =>
        {
            p.awayText = away;
            p.capText = cap;
            p.amountText = amount;
            p.collectButton = collect;
        });
        root.SceneObject.SetActive(false);
        return panel;
    }
}
