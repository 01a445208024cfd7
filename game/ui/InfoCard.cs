using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>The card that tells what a button gives: shown while the mouse rests on an upgrade or the buy-level button, or after a touch held on one for half a second.</summary>
/// <remarks>
/// Dimmed buttons answer too: they are the ones whose card says how long to wait. Shift adds up the next ten purchases
/// and Ctrl as many as the balance pays for, for the upgrades that repeat. The inputs are read every frame without
/// allocating, and the text is written anew, as characters, only when they changed. Hidden while the tutorial runs, whose caption and
/// arrow have the screen then.
/// </remarks>
public class InfoCard : Component
{
    /// <summary>Seconds a press must rest on a button before its card shows.</summary>
    public const float HoldSeconds = 0.5f;

    /// <summary>The card itself, shown and hidden; set in the scene.</summary>
    public SceneObject card = null!;

    /// <summary>The card's title; set in the scene.</summary>
    public TextLabel titleText = null!;

    /// <summary>The price beside the title; set in the scene.</summary>
    public TextLabel priceText = null!;

    /// <summary>The card's body line; set in the scene.</summary>
    public TextLabel bodyText = null!;

    /// <summary>The card's muted footer; set in the scene.</summary>
    public TextLabel footerText = null!;

    /// <summary>The buttons that have a card: the upgrades and the buy-level button; set in the scene.</summary>
    public Component[] targets = Array.Empty<Component>();

    /// <summary>The price's colour while the balance covers it.</summary>
    public Platform.Mathematics.Color affordableColor = new(0.16f, 0.55f, 0.3f);

    /// <summary>The price's colour while it is out of reach.</summary>
    public Platform.Mathematics.Color unaffordableColor = new(0.55f, 0.57f, 0.63f);

    /// <summary>The income a second under the balance, whose figure the card uses; set in the scene.</summary>
    public IncomeRateLabel? incomeRate;

    [NonSerialized]
    private readonly List<UIElement> _hits = new(16);

    [NonSerialized]
    private Button?[] _buttons = Array.Empty<Button?>();

    [NonSerialized]
    private InfoCardInputs _shown;

    // Each label takes a copy of the characters, so one line serves all four.
    [NonSerialized]
    private readonly CardText _line = new();

    [NonSerialized]
    private Component? _pressTarget;

    [NonSerialized]
    private float _pressSeconds;

    [NonSerialized]
    private bool _wasPressed;

    /// <summary>The button whose card shows, or none.</summary>
    public Component? Target => card.ActiveSelf ? _shown.Target : null;

    /// <summary>How often the card's text was made; it stays the same while the inputs do.</summary>
    public int Rebuilds { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _buttons = new Button?[targets.Length];
        for (var i = 0; i < targets.Length; i++)
        {
            _buttons[i] = targets[i]?.GetComponent<Button>();
        }

        // Room for the longest line the card writes, so a card first shown in play fills its labels without growing them.
        titleText.ReserveChars(_line.Capacity);
        priceText.ReserveChars(_line.Capacity);
        bodyText.ReserveChars(_line.Capacity);
        footerText.ReserveChars(_line.Capacity);
        card.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var target = TutorialScript.instance is { inTutorial: true } ? null : PointedTarget();
        if (target is null)
        {
            _shown = default;
            card.SetActive(false);
            return;
        }

        var income = incomeRate is not null ? incomeRate.PerSecond : LevelIncome.PerSecond(LevelManager.instance?.CurrentLevel, LevelIncome.SpeedFactor);
        var balance = UpgradeManager.MoneyAmountExact;
        var modifier = PurchaseRun.Modifier(Keyboard.Current);
        var inputs = InfoCardInputs.Read(target, modifier, balance, income);
        if (inputs != _shown)
        {
            _shown = inputs;
            Rebuilds++;
            titleText.SetText(InfoCardText.WriteTitle(_line.Clear(), target).Chars);
            priceText.SetText(InfoCardText.WritePrice(_line.Clear(), target).Chars);
            // A free vehicle with no road to drive on is no bargain: green only for what a tap would buy now.
            priceText.Color = inputs.WaitSeconds == 0 && target.GetComponent<Button>() is { Interactable: true } ? affordableColor : unaffordableColor;
            bodyText.SetText(InfoCardText.WriteBody(_line.Clear(), target, income).Chars);
            footerText.SetText(InfoCardText.WriteFooter(_line.Clear(), target, modifier, balance, income).Chars);
        }

        card.SetActive(true);
    }

    // The button under the mouse at rest, or under a press held long enough.
    private Component? PointedTarget()
    {
        var mouse = Mouse.Current;
        if (!mouse.HasBeenFed || EventSystem.Current is not { } events)
        {
            return null;
        }

        var under = TargetAt(events, mouse.Position.Value);
        var pressed = mouse.LeftButton.IsPressed;
        if (!pressed)
        {
            _wasPressed = false;
            return under;
        }

        if (!_wasPressed || !ReferenceEquals(under, _pressTarget))
        {
            _wasPressed = true;
            _pressTarget = under;
            _pressSeconds = 0f;
        }
        else
        {
            _pressSeconds += Clock.UnscaledDeltaTime;
        }

        return _pressSeconds >= HoldSeconds ? under : null;
    }

    private Component? TargetAt(EventSystem events, System.Numerics.Vector2 point)
    {
        events.RaycastAll(point, _hits);
        if (_hits.Count == 0 || _hits[0].GetComponentInParent<Button>() is not { } button)
        {
            return null;
        }

        for (var i = 0; i < _buttons.Length; i++)
        {
            if (ReferenceEquals(_buttons[i], button))
            {
                return targets[i];
            }
        }

        return null;
    }
}
