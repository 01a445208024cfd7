using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

/// <summary>Builds the portrait screen: the money counter with its coin, the gain text, the stage caption, the upgrade and level buttons with the tutorial over them, the four panels, the tier pop-up, the welcome-back panel and key help, and the fade on top.</summary>
public static class UiBuilder
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The screen's text colour on light panels.</summary>
    public static readonly Color Ink = new(0.17f, 0.2f, 0.3f);

    public static UIManager Build(Transform cameraTransform, SceneSettings settings, UpgradeTable upgrades, out ScreenOverlays overlays)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas");
        // Creation steps wait while a scene builds, so the canvas's rectangle is added now for the children to anchor to.
        // A portrait screen: any other window shape letterboxes it rather than spreading the corners apart.
        _ = canvasObject.AddComponent<Canvas>(c => c.ScaleMode = UIScaleMode.ScaleToFit).RectTransform;
        var canvas = canvasObject.Transform;

        var menu = MenuPanel(canvas);
        // The play panel keeps the bottom of the screen for the upgrade and level buttons; the counter and the stage
        // caption above it stay on screen from the first frame, drawn under the opening fade.
        var game = UiParts.Fill(canvas, "Game Panel").SceneObject;
        var hud = UiParts.Fill(canvas, "HUD").Transform;
        var money = MoneyCounter(hud);
        var income = IncomeRate(hud);
        var stagePill = UiParts.Pill(hud, "Stage Pill", new Vector2(0f, 1f), new Vector2(230f, 84f), new Vector2(26f, -54f), new Color(0.16f, 0.22f, 0.36f, 0.55f), 42f);
        var stage = UiParts.Label(UiParts.Fill(stagePill.Transform, "Stage"), "Stage 1", 44f, Color.White);
        var buttons = ButtonBuilder.Build(canvas, settings, upgrades);
        TutorialBuilder.Build(canvas, buttons);
        InfoCardBuilder.Build(canvas, buttons, income);
        var fail = EndPanel(canvas, "Fail Panel", "Out of time!", "Try again", new Color(0.95f, 0.42f, 0.36f), out var failButton);
        var success = EndPanel(canvas, "Success Panel", "Well done!", "Next", new Color(0.3f, 0.75f, 0.45f), out var nextButton);
        PopUpBuilder.Build(canvas, cameraTransform);
        overlays = new ScreenOverlays(settings.OfflineCredit ? WelcomeBackBuilder.Build(canvas) : null, KeyHelpBuilder.Build(canvas, settings));
        CelebrationBuilder.Build(canvas);

        var fade = UiParts.Fill(canvas, "Fade").SceneObject.AddComponent<Image>();
        fade.Color = new Color(0.99f, 0.96f, 0.9f);
        fade.RaycastTarget = false;

        var confetti = Confetti(cameraTransform);
        var manager = canvasObject.AddComponent<UIManager>(m =>
        {
            m.levelTexts = new[] { stage, menu.Stage };
            m.fadeImage = fade;
            m.menuPanel = menu.Panel;
            m.gamePanel = game;
            m.failPanel = fail;
            m.successPanel = success;
            m.moneyArea = money;
            m.buttons = buttons;
            m.confetti = confetti;
        });
        menu.Play.OnClick.AddListener(manager.StartGameButton);
        failButton.OnClick.AddListener(manager.RestartLevelButton);
        nextButton.OnClick.AddListener(manager.NextLevelButton);
        return manager;
    }

    // The balance at the top: a white pill with the coin on its left, the gain text dropping from below it.
    private static MoneyArea MoneyCounter(Transform hud)
    {
        var pill = UiParts.Pill(hud, "Money Pill", Top, new Vector2(560f, 124f), new Vector2(60f, -36f), new Color(1f, 1f, 1f, 0.94f), 62f);
        var coin = UiParts.Rect(pill.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(112f, 112f), new Vector2(14f, 0f)).SceneObject.AddComponent<Image>();
        coin.Sprite = Pictures.Coin();
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var amount = UiParts.ShrinkToFit(UiParts.Label(UiParts.Rect(pill.Transform, "Money", new Vector2(0.5f, 0.5f), new Vector2(420f, 110f), new Vector2(50f, 0f)), "$0.00", 72f, Ink), 16f);
        var gain = UiParts.Outlined(
            UiParts.ShrinkToFit(UiParts.Label(UiParts.Rect(hud, "Gain", Top, new Vector2(600f, 90f), new Vector2(60f, -170f)), "", 64f, new Color(0.3f, 0.88f, 0.35f)), 24f),
            new Color(0.05f, 0.3f, 0.1f), 0.22f);
        return hud.SceneObject.AddComponent<MoneyArea>(a =>
        {
            a.moneyAmountText = amount;
            a.moneyEffectText = gain;
        });
    }

    // What the level earns a second, in a small pill just under the balance.
    private static IncomeRateLabel IncomeRate(Transform hud)
    {
        var pill = UiParts.Pill(hud, "Income Pill", Top, new Vector2(300f, 58f), new Vector2(60f, -168f), new Color(0.16f, 0.22f, 0.36f, 0.55f), 29f, catchesTaps: false);
        var label = UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(pill.Transform, "Income"), "$0.00/s", 40f, Color.White), 20f);
        return pill.SceneObject.AddComponent<IncomeRateLabel>(r => r.incomeText = label);
    }

    private static (SceneObject Panel, TextLabel Stage, Button Play) MenuPanel(Transform canvas)
    {
        var panel = UiParts.Fill(canvas, "Menu Panel");
        UiParts.Shadowed(UiParts.Label(UiParts.Rect(panel.Transform, "Title", Top, new Vector2(1000f, 170f), new Vector2(0f, -260f)), "CargoLoop", 130f, Color.White), new Color(0.1f, 0.2f, 0.35f, 0.5f));
        var stage = UiParts.Shadowed(UiParts.Label(UiParts.Rect(panel.Transform, "Stage", Top, new Vector2(600f, 80f), new Vector2(0f, -430f)), "Stage 1", 54f, Color.White), new Color(0.1f, 0.2f, 0.35f, 0.5f));
        var play = ActionButton(panel.Transform, "Play", "Play", new Vector2(0f, -520f), new Color(1f, 0.6f, 0.2f));
        return (panel.SceneObject, stage, play);
    }

    private static SceneObject EndPanel(Transform canvas, string name, string title, string action, Color color, out Button button)
    {
        var panel = UiParts.Fill(canvas, name);
        var dim = panel.SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.1f, 0.14f, 0.22f, 0.45f);
        var card = UiParts.Pill(panel.Transform, "Card", Middle, new Vector2(820f, 560f), new Vector2(0f, 120f), Color.White, 60f);
        UiParts.Label(UiParts.Rect(card.Transform, "Title", Top, new Vector2(760f, 160f), new Vector2(0f, -70f)), title, 100f, color);
        button = ActionButton(card.Transform, action, action, new Vector2(0f, -330f), color);
        return panel.SceneObject;
    }

    internal static Button ActionButton(Transform parent, string name, string caption, Vector2 position, Color color)
    {
        var image = UiParts.Pill(parent, name + " Button", Top, new Vector2(520f, 150f), position, color, 75f);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints.Whole;
        UiParts.Outlined(UiParts.Label(UiParts.Fill(image.Transform, "Caption"), caption, 72f, Color.White), Palette.Dark(color, 0.45f), 0.16f);
        return button;
    }

    // Bursts of paper in four colours above the level, played when a game ends in success.
    private static ParticleSystem Confetti(Transform camera)
    {
        var root = new SceneObject("Confetti", camera);
        root.Transform.LocalPosition = new Vector3(0f, 90f, 200f);
        var colors = new[] { new Color(1f, 0.45f, 0.65f), new Color(1f, 0.85f, 0.25f), new Color(0.35f, 0.7f, 1f), new Color(0.45f, 0.85f, 0.45f) };
        ParticleSystem? first = null;
        for (var i = 0; i < colors.Length; i++)
        {
            var obj = i == 0 ? root : new SceneObject("Confetti " + i, root.Transform);
            var color = colors[i];
            var system = obj.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnAwake = false;
                p.Looping = false;
                p.Duration = 2.5f;
                p.RateOverTime = 0f;
                p.Bursts = new List<ParticleBurst> { new(0.05f * i, 40) };
                p.StartLifetime = new ValueRange(1.6f, 2.6f);
                p.StartSpeed = new ValueRange(30f, 70f);
                p.StartSize = new ValueRange(2.2f, 3.6f);
                p.StartColor = color;
                p.EndColor = color with { A = 0f };
                p.GravityModifier = 4f;
                p.Shape = ParticleShape.Sphere;
                p.ShapeRadius = 10f;
                p.MaxParticles = 40;
            });
            first ??= system;
        }

        return first!;
    }
}
