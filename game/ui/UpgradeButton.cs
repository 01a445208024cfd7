using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;

/// <summary>The common base of the four upgrade buttons: shows a name and a cost, spends the cost when tapped, counts the purchases of each level in the store and decides after each change whether it is clickable, dimmed or hidden.</summary>
/// <remarks>
/// Steps in order: on creation it takes the button, canvas group and animator of its own object and listens to the click;
/// before the first frame it subscribes to money changes (refresh one frame later), the end of the tutorial and level
/// changes (refresh at once). A click re-checks the purchase there and then (<see cref="CanUpgrade"/>): the refresh
/// comes a frame after a change, so a second click inside that frame must not buy what is no longer there or affordable.
/// Subclasses give the cost rule, the effect and the activation rule.
/// </remarks>
public class UpgradeButton : Component
{
    /// <summary>Alpha of the button while it cannot be used.</summary>
    public const float DisabledAlpha = ButtonActivation.DisabledAlpha;

    /// <summary>Shows <see cref="upgradeName"/>; set in the scene.</summary>
    public TextLabel upgradeNameText = null!;

    /// <summary>Shows the cost of the next purchase, or "Full"; set in the scene.</summary>
    public TextLabel costText = null!;

    /// <summary>The upgrade's display name and the end of its store keys ("Level" + index + name); set in the scene, different on each button.</summary>
    public string upgradeName = "";

    /// <summary>Cost factor of the base cost rule; the four game buttons have rules of their own.</summary>
    public float baseCost = 15f;

    /// <summary>Raised after each completed purchase, after the counter and the cost label were updated and before the effect.</summary>
    [NonSerialized]
    public Action? OnUpgraded;

    /// <summary>The money ledger; taken before the first frame.</summary>
    [NonSerialized]
    protected UpgradeManager _upgradeManager = null!;

    [NonSerialized]
    private Button? _button;

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private CanvasGroup? _canvasGroup;

    [NonSerialized]
    private ButtonLook? _look;

    [NonSerialized]
    private Action? _updateButton;

    [NonSerialized]
    private NextFrameStep? _refreshNextFrame;

    [NonSerialized]
    private readonly CostLabel _costLabel = new();

    /// <summary>The cost of the next purchase: (<see cref="baseCost"/> × (L + 1)) × (i + 1), L the purchases on the current level, i its index.</summary>
    protected virtual float CurrentCost => Economy.BaseUpgradeCost(baseCost, CurrentLevelUpgradeLevel, CurrentLevelIndex);

    /// <summary>The roads of the current level.</summary>
    protected Roads _roads => LevelManager.instance!.CurrentLevel.roads;

    /// <summary>How often this upgrade was bought on the current level.</summary>
    protected int CurrentLevelUpgradeLevel => GetUpgradeLevel(CurrentLevelIndex);

    /// <summary>The index of the current level; the first one while there is no level manager.</summary>
    protected static int CurrentLevelIndex => LevelManager.instance is { } manager ? manager.CurrentLevelIndex : 0;

    /// <summary>True while the tutorial decides which buttons show.</summary>
    protected static bool InTutorial => TutorialScript.instance is { inTutorial: true };

    /// <summary>The effect of a tap: the click punch, then the purchase, when <see cref="CanUpgrade"/> still holds.</summary>
    /// <remarks>A refused tap spends nothing and refreshes the button at once, so it shows what it can do.</remarks>
    public void UpgradeButtonClick()
    {
        if (!CanUpgrade())
        {
            UpdateButton();
            return;
        }

        _animator?.SetTrigger(AnimatorParams.ClickId);
        Upgrade();
    }

    /// <summary>Makes the button clickable at full alpha, or not clickable at <see cref="DisabledAlpha"/> and, when asked, hidden.</summary>
    /// <remarks>The button's look follows: greyed and muted while dimmed, one swell when it becomes clickable again.</remarks>
    public void ActivateButton(bool isActivate, bool hideWhenDisabled)
    {
        ButtonActivation.Apply(SceneObject, _button, _canvasGroup, isActivate, hideWhenDisabled);
        _look?.Show(ButtonLook.StateOf(isActivate, hideWhenDisabled, IsFull));
    }

    /// <summary>Whether nothing is left to buy here now (the cost label reads "Full"); the base never fills.</summary>
    public virtual bool IsFull => false;

    /// <summary>Whether a purchase may happen now: its cost is a finite number the exact balance covers, and the subclass's own condition holds.</summary>
    /// <remarks>Asked at the moment of each tap, not at the last refresh; the tutorial asks it before it shows a step.</remarks>
    public virtual bool CanUpgrade() => IsAffordable(CurrentCost);

    /// <summary>How often this upgrade was bought on the level with that index; a negative count (a damaged save) reads as 0.</summary>
    protected int GetUpgradeLevel(int levelIndex) => Math.Max(0, SavedProgress.GetUpgradeLevel(levelIndex, upgradeName));

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        ButtonActivation.FindParts(this, "Upgrade button", out _button, out _canvasGroup, out _animator);
        _look = GetComponent<ButtonLook>();

        _button?.OnClick.AddListener(ButtonClicked);
    }

    // A click buys a run when Shift or Ctrl is held, each purchase through UpgradeButtonClick (see BulkPurchase).
    private void ButtonClicked() => BulkPurchase.Click(this);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _upgradeManager = UpgradeManager.Instance!;
        if (upgradeNameText is not null)
        {
            upgradeNameText.Text = upgradeName;
        }

        _updateButton = UpdateButton;
        _refreshNextFrame = new NextFrameStep(this, _updateButton);
        if (_upgradeManager is not null)
        {
            _upgradeManager.OnMoneyChanged += _refreshNextFrame.Schedule;
        }

        if (TutorialScript.instance is { } tutorial)
        {
            tutorial.OnTutorialEnd += _updateButton;
        }

        if (LevelManager.instance is { } levels)
        {
            levels.OnLevelChanged += _updateButton;
        }
    }

    /// <summary>The purchase: spends the cost, adds one to this level's count, refreshes the cost label and raises <see cref="OnUpgraded"/>.</summary>
    /// <remarks>Overrides call this first and apply their effect after it.</remarks>
    protected virtual void Upgrade()
    {
        var levelIndex = CurrentLevelIndex;
        _upgradeManager.MoneySpent(Economy.AmountToSpend(CurrentCost), true);

        // Saturates: a count that wrapped round would make the next purchase free.
        var upgradeLevel = GetUpgradeLevel(levelIndex);
        SavedProgress.SetUpgradeLevel(levelIndex, upgradeName, upgradeLevel == int.MaxValue ? upgradeLevel : upgradeLevel + 1);
        UpdateCurrentCost();
        OnUpgraded?.Invoke();
    }

    /// <summary>Writes the cost of the next purchase to the label.</summary>
    protected virtual void UpdateCurrentCost() => SetCost(CurrentCost);

    /// <summary>Writes the money text of a cost to the label, as characters; a NaN cost reads as the largest amount, as an infinite one does.</summary>
    protected void SetCost(float cost)
    {
        if (costText is not null)
        {
            _costLabel.Show(costText, cost);
        }
    }

    /// <summary>Sets the cost label's text.</summary>
    protected virtual void SetCostText(string text)
    {
        if (costText is not null)
        {
            costText.Text = text;
        }
    }

    /// <summary>Decides whether the button is clickable, dimmed or hidden; the base leaves it as it is.</summary>
    protected virtual void CheckActivate()
    {
    }

    /// <summary>Whether the exact balance covers a cost that is a finite number; an infinite or NaN cost is never affordable.</summary>
    protected bool IsAffordable(float cost) => float.IsFinite(cost) && _upgradeManager is not null && _upgradeManager.HasEnough(cost);

    private void UpdateButton()
    {
        UpdateCurrentCost();
        CheckActivate();
    }
}
