/*
 * Builds, in its constructor, the objects that tests of the money counter and the UI manager work
 * with, and exposes them as read-only properties. The ledger and its income button come first,
 * then the canvas with its panels and labels, and last the two components that are handed those
 * parts. It loads no world and steps no frames, so that is left to the test.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>A small game screen: the money ledger with its income button, and a UI manager with its panels, fade, captions and money counter.</summary>
internal sealed class GameScreen
{
    /// <summary>
    /// The local position the gain label starts from, public so that a test can compare where the
    /// label is later.
    /// </summary>
    public static readonly Vector3 EffectStart = new(0f, 120f, 0f);

    public GameScreen()
    {
        var ledgerObject = new SceneObject("Ledger");
        // The button parts go on before IncomeUpgrade, which looks them up when created. Button
        // and ledger share one object.
        Income = ButtonParts.AddTo(ledgerObject).AddComponent<IncomeUpgrade>(u => u.upgradeName = "Income");
        Ledger = ledgerObject.AddComponent<UpgradeManager>(m => m.incomeUpgrade = Income);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        MenuPanel = Panel(canvas, "Menu");
        GamePanel = Panel(canvas, "Game");
        FailPanel = Panel(canvas, "Fail");
        SuccessPanel = Panel(canvas, "Success");
        Counter = Label(GamePanel.Transform, "Money", Vector3.Zero);
        Effect = Label(GamePanel.Transform, "Gain", EffectStart);
        // One stage label sits in the game panel and one in the menu panel, so both must be
        // updated for the stage to read right on either.
        StageTexts = new[] { Label(GamePanel.Transform, "Stage", Vector3.Zero), Label(MenuPanel.Transform, "Stage", Vector3.Zero) };
        var fade = new SceneObject("Fade", canvas.Transform);
        fade.AddComponent<RectTransform>();
        Fade = fade.AddComponent<Image>(i => i.Color = new Platform.Mathematics.Color(0.1f, 0.2f, 0.3f, 0.5f));
        // Does not play by itself, so a playing system means that something started it.
        Confetti = new SceneObject("Confetti").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);

        // Lives on the game panel and so is active only while that panel is.
        Money = GamePanel.AddComponent<MoneyArea>(a =>
        {
            a.moneyAmountText = Counter;
            a.moneyEffectText = Effect;
        });
        // Comes last because its callback hands over the panels, labels, fade, money area and
        // confetti made above.
        UI = canvas.SceneObject.AddComponent<UIManager>(m =>
        {
            m.levelTexts = StageTexts;
            m.fadeImage = Fade;
            m.menuPanel = MenuPanel;
            m.gamePanel = GamePanel;
            m.failPanel = FailPanel;
            m.successPanel = SuccessPanel;
            m.moneyArea = Money;
            m.confetti = Confetti;
        });
    }

    public UpgradeManager Ledger { get; }

    public IncomeUpgrade Income { get; }

    public UIManager UI { get; }

    public MoneyArea Money { get; }

    public TextLabel Counter { get; }

    public TextLabel Effect { get; }

    public TextLabel[] StageTexts { get; }

    public Image Fade { get; }

    public ParticleSystem Confetti { get; }

    public SceneObject MenuPanel { get; }

    public SceneObject GamePanel { get; }

    public SceneObject FailPanel { get; }

    public SceneObject SuccessPanel { get; }

    /// <summary>
    /// Builds a new array on each call, in the order menu, game, fail, success.
    /// </summary>
    public SceneObject[] Panels => new[] { MenuPanel, GamePanel, FailPanel, SuccessPanel };

    private static SceneObject Panel(Component canvas, string name)
    {
        var panel = new SceneObject(name, canvas.Transform);
        panel.AddComponent<RectTransform>();
        return panel;
    }

    private static TextLabel Label(Transform parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<TextLabel>();
    }
}
