using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

/// <summary>Builds the keyboard help: a dark card in the middle of the screen, one row per key with its cap on the left; it takes no taps.</summary>
public static class KeyHelpBuilder
{
    /// <summary>The card's rows: the keys, then what they do. Names are the buttons' own.</summary>
    public static (string Keys, string Action)[] Rows(SceneSettings settings)
    {
        var upgrades = settings.UpgradeNames;
        var levels = settings.LevelButtonNames;
        return new[]
        {
            ("1 – 4", upgrades[0] + ", " + upgrades[1] + ", " + upgrades[2] + ", " + upgrades[3]),
            ("Shift  Ctrl", "With a click or 1 – 4: buy 10 / all you can; hold to repeat"),
            ("B", levels[2]),
            ("← →  A D", levels[0] + " / " + levels[1]),
            ("Space", "Hold to speed up"),
            ("Enter  C", "Collect"),
            ("M", "Sound on or off"),
            ("?  F1", "Show or hide this help"),
            ("S", "Statistics"),
            ("Esc", "Close a panel, or open the settings"),
            ("↑ ↓  Tab", "Settings: choose a row; ← → change it"),
            ("F11", "Fullscreen (also Alt+Enter)"),
        };
    }

    /// <summary>The help card, hidden until the player asks for it.</summary>
    public static SceneObject Build(Transform canvas, SceneSettings settings)
    {
        var rows = Rows(settings);
        const float rowHeight = 92f;
        var size = new Vector2(900f, 190f + rows.Length * rowHeight);
        var card = UiParts.Pill(canvas, "Key Help", UiBuilder.Middle, size, new Vector2(0f, 80f), new Color(0.12f, 0.15f, 0.25f, 0.9f), 48f, catchesTaps: false);
        UiParts.Label(UiParts.Rect(card.Transform, "Key Help Title", UiBuilder.Top, new Vector2(820f, 100f), new Vector2(0f, -36f)), "Keyboard", 64f, Color.White);
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -160f - i * rowHeight;
            var cap = UiParts.Pill(card.Transform, "Key " + i, new Vector2(0f, 1f), new Vector2(250f, 72f), new Vector2(40f, y), new Color(0.96f, 0.95f, 0.9f), 18f, catchesTaps: false);
            UiParts.Label(UiParts.Fill(cap.Transform, "Key " + i + " Caps"), rows[i].Keys, 40f, UiBuilder.Ink);
            var action = UiParts.Label(UiParts.Rect(card.Transform, "Key " + i + " Action", new Vector2(0f, 1f), new Vector2(560f, 72f), new Vector2(316f, y)), rows[i].Action, 40f, Color.White, Platform.UI.TextAlignment.Left, bold: false);
            action.EnableAutoSizing = true;
            action.FontSizeMax = 40f;
            action.FontSizeMin = 26f;
        }

        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
