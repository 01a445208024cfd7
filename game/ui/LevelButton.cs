using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;

/// <summary>The common base of the three level buttons (buy the next level, go to the next, go back): a name, the click punch, and a recheck after every change of money or level.</summary>
/// <remarks>
/// Steps in order: on creation it takes the button, canvas group and animator of its own object and listens to the click;
/// before the first frame it checks itself once, then rechecks one frame after each money change and at once on each
/// level change. It does not listen to the end of the tutorial: after the tutorial hid it, it comes back at the next recheck.
/// </remarks>
public class LevelButton : Component
{
    /// <summary>The text shown on the button; set in the scene.</summary>
    public string buttonName = "";

    /// <summary>Shows <see cref="buttonName"/>; set in the scene.</summary>
    public TextLabel buttonNameText = null!;

    /// <summary>Raised on each click, after the button's state was recomputed.</summary>
    [NonSerialized]
    public Action? OnClicked;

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
    private Action? _checkActivate;

    [NonSerialized]
    private NextFrameStep? _checkNextFrame;

    /// <summary>True while the tutorial decides which buttons show.</summary>
    protected static bool InTutorial => TutorialScript.instance is { inTutorial: true };

    /// <summary>The effect of a tap: the click punch, then <see cref="Clicked"/>.</summary>
    public void ButtonClick()
    {
        _animator?.SetTrigger(AnimatorParams.ClickId);
        Clicked();
    }

    /// <summary>Makes the button clickable at full alpha, or not clickable at 0.85 alpha and, when asked, hidden.</summary>
    /// <remarks>A button with a look shows it too: greyed and muted while dimmed, one swell when it becomes clickable again.</remarks>
    public void ActivateButton(bool isActivate, bool hideWhenDisabled)
    {
        ButtonActivation.Apply(SceneObject, _button, _canvasGroup, isActivate, hideWhenDisabled);
        _look?.Show(ButtonLook.StateOf(isActivate, hideWhenDisabled, isFull: false));
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        ButtonActivation.FindParts(this, "Level button", out _button, out _canvasGroup, out _animator);
        _look = GetComponent<ButtonLook>();

        _button?.OnClick.AddListener(ButtonClick);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _upgradeManager = UpgradeManager.Instance!;
        if (buttonNameText is not null)
        {
            buttonNameText.Text = buttonName;
        }

        CheckActivate();
        _checkActivate = CheckActivate;
        _checkNextFrame = new NextFrameStep(this, CheckActivate);
        if (_upgradeManager is not null)
        {
            _upgradeManager.OnMoneyChanged += _checkNextFrame.Schedule;
        }

        if (LevelManager.instance is { } levels)
        {
            levels.OnLevelChanged += _checkActivate;
        }
    }

    /// <summary>Rechecks the button, then raises <see cref="OnClicked"/>; the subclasses act after it.</summary>
    protected virtual void Clicked()
    {
        CheckActivate();
        OnClicked?.Invoke();
    }

    /// <summary>Decides whether the button is clickable, dimmed or hidden; the base leaves it as it is.</summary>
    protected virtual void CheckActivate()
    {
    }
}
