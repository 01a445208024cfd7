using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The first-run tutorial: leads through the first customer purchase, then the first vehicle purchase, showing only the button to press under a frame, a bobbing arrow and a caption.</summary>
/// <remarks>
/// Progress lives under "Tutorial": 0 the customer step is due, 1 the vehicle step, 2 done. One frame after its first step
/// the tutorial decides what to show; a saved value below 0 reads as the first step and one above 2 as done, so a damaged
/// save never leaves the overlay over live buttons. A step that cannot be bought (the vehicle step with road 0 still
/// locked, in a save whose steps and roads disagree) is never shown: the tutorial goes to the step that can, or ends.
/// While <see cref="inTutorial"/> holds, the buttons leave their state to the tutorial.
/// </remarks>
public class TutorialScript : Component
{
    /// <summary>The caption of the customer step.</summary>
    public const string NewCustomerCaption = "Unlock New Customer";

    /// <summary>The caption of the vehicle step.</summary>
    public const string NewVehicleCaption = "Add New Vehicle";

    /// <summary>Seconds between the customer purchase and the vehicle step.</summary>
    public const float PauseBetweenSteps = 2f;

    /// <summary>Height of the arrow above the framed button.</summary>
    public const float ArrowHeight = 300f;

    /// <summary>How far the arrow bobs up, and the seconds of one way.</summary>
    public const float ArrowBob = 100f;

    public const float ArrowBobSeconds = 0.85f;

    private const int CustomerStep = 0;
    private const int VehicleStep = 1;
    private const int Done = 2;

    /// <summary>The tutorial of the scene; set on creation.</summary>
    public static TutorialScript? instance;

    /// <summary>The highlight frame placed over the button to press; set in the scene.</summary>
    public RectTransform showArea = null!;

    /// <summary>The arrow above the frame; set in the scene.</summary>
    public RectTransform arrow = null!;

    /// <summary>The caption; set in the scene.</summary>
    public TextLabel tutorialText = null!;

    /// <summary>The four upgrade buttons; set in the scene.</summary>
    public UpgradeButton customerButton = null!;

    public UpgradeButton vehicleButton = null!;

    public UpgradeButton incomeButton = null!;

    public UpgradeButton mergeButton = null!;

    /// <summary>The three level buttons; set in the scene.</summary>
    public LevelButton prevButton = null!;

    public LevelButton nextButton = null!;

    public LevelButton openButton = null!;

    /// <summary>True while the tutorial controls the buttons.</summary>
    [NonSerialized]
    public bool inTutorial;

    /// <summary>Raised once, when the last step is done.</summary>
    [NonSerialized]
    public Action? OnTutorialEnd;

    [NonSerialized]
    private Action? _newCustomerPassed;

    [NonSerialized]
    private Action? _newVehiclePassed;

    // The step on screen, for the started notice: 1 customer, 2 vehicle, 0 none.
    [NonSerialized]
    private int _shownStep;

    // What is framed and at which canvas scale, to frame it again when the window's size changes.
    [NonSerialized]
    private Transform? _framed;

    [NonSerialized]
    private bool _framedWithArrow;

    [NonSerialized]
    private float _framedScale;

    [NonSerialized]
    private Canvas? _canvas;

    static TutorialScript()
    {
        Engine.WasReset += static () => instance = null;
    }

    /// <summary>Frames a screen object: the frame at its position, the arrow above it, bobbing when shown; framed again whenever the window's size changes.</summary>
    public void ShowTutorialArea(Transform target, bool showArrow)
    {
        _framed = target;
        _framedWithArrow = showArrow;
        ShowTutorialArea(target.Position, showArrow);
    }

    /// <summary>Frames a screen position: the frame at it, the arrow above it, bobbing when shown.</summary>
    public void ShowTutorialArea(Vector2 position, bool showArrow)
    {
        _framed = null;
        ShowTutorialArea(new Vector3(position, 0f), showArrow);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        // Only a root canvas is placed for the window, at its scale factor.
        _canvas = GetComponentInParent<Canvas>() is { IsRootCanvas: true } canvas ? canvas : null;
        _newCustomerPassed = NewCustomerPassed;
        _newVehiclePassed = NewVehiclePassed;

        // The frame lies over the button to press: it must let the tap through.
        LetTapsThrough(showArea);
        LetTapsThrough(arrow);
        LetTapsThrough(tutorialText);
    }

    /// <inheritdoc/>
    protected override void OnStart() => WaitUtilities.WaitForAFrame(OpeningDecision);

    /// <inheritdoc/>
    /// <remarks>
    /// The arrow rises a fixed number of screen pixels, which is a different number of canvas units at each scale: after
    /// a resize (or fullscreen) the arrow is placed again, from the canvas as it is now, so it stays over its button.
    /// </remarks>
    protected override void OnLateUpdate()
    {
        if (_framed is null || _canvas is null || _canvas.ScaleFactor == _framedScale)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        ShowTutorialArea(_framed.Position, _framedWithArrow);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Tweens.Kill(this);

    private static void LetTapsThrough(Component? root)
    {
        if (root is null)
        {
            return;
        }

        var elements = new List<UIElement>();
        root.GetComponentsInChildren(elements, includeInactive: true);
        for (var i = 0; i < elements.Count; i++)
        {
            elements[i].RaycastTarget = false;
        }
    }

    private void OpeningDecision()
    {
        if (!this.IsAlive())
        {
            return;
        }

        if (SavedProgress.BeginTutorialIfAbsent())
        {
            inTutorial = true;
        }

        var saved = SavedProgress.TutorialProgress;
        var step = Math.Clamp(saved, CustomerStep, Done);
        if (step != saved)
        {
            Log.Warning("The saved tutorial step " + saved.ToString(CultureInfo.InvariantCulture) + " is not a step of the tutorial; it reads as " + step.ToString(CultureInfo.InvariantCulture) + ".", this);
        }

        if (step == Done)
        {
            inTutorial = false;
            SceneObject.SetActive(false);
            return;
        }

        inTutorial = true;
        if (step == CustomerStep)
        {
            TutorialNewCustomer();
        }
        else
        {
            TutorialNewVehicle();
        }

        if (_shownStep > 0)
        {
            GameManager.Instance?.TutorialStarted(_shownStep);
        }
    }

    private void TutorialNewCustomer()
    {
        if (!inTutorial || !this.IsAlive())
        {
            return;
        }

        if (!CanBuy(customerButton))
        {
            // Nothing left to open, or not free: the vehicle step if it can be bought, else the end.
            if (CanBuy(vehicleButton))
            {
                TutorialNewVehicle();
            }
            else
            {
                EndTutorial(reportCompletion: false);
            }

            return;
        }

        ShowStep(customerButton, NewCustomerCaption, _newCustomerPassed!);
        _shownStep = 1;
    }

    private void NewCustomerPassed()
    {
        customerButton.OnUpgraded -= _newCustomerPassed;
        SceneObject.SetActive(false);
        HideAllButton();
        SavedProgress.TutorialProgress = VehicleStep;
        GameManager.Instance?.TutorialCompleted();
        Tweens.DelayedCall(PauseBetweenSteps, TutorialNewVehicle).SetTarget(this);
    }

    private void TutorialNewVehicle()
    {
        if (!inTutorial || !this.IsAlive())
        {
            return;
        }

        if (!CanBuy(vehicleButton))
        {
            // Road 0 still locked: the customer step opens it first; with neither to buy, the end.
            if (CanBuy(customerButton))
            {
                TutorialNewCustomer();
            }
            else
            {
                EndTutorial(reportCompletion: false);
            }

            return;
        }

        ShowStep(vehicleButton, NewVehicleCaption, _newVehiclePassed!);
        _shownStep = 2;
    }

    private void NewVehiclePassed()
    {
        vehicleButton.OnUpgraded -= _newVehiclePassed;
        EndTutorial(reportCompletion: true);
    }

    private void EndTutorial(bool reportCompletion)
    {
        _shownStep = 0;
        inTutorial = false;
        SceneObject.SetActive(false);
        SavedProgress.TutorialProgress = Done;
        if (reportCompletion)
        {
            GameManager.Instance?.TutorialCompleted();
        }

        OnTutorialEnd?.Invoke();
    }

    private void ShowStep(UpgradeButton button, string caption, Action passed)
    {
        SceneObject.SetActive(true);
        ShowButton(button);
        if (tutorialText is not null)
        {
            tutorialText.Text = caption;
        }

        ShowTutorialArea(button.Transform, true);

        // Once only, however often the step is shown.
        button.OnUpgraded -= passed;
        button.OnUpgraded += passed;
    }

    private static bool CanBuy(UpgradeButton? button) => button is not null && button.CanUpgrade();

    private void ShowButton(UpgradeButton button)
    {
        HideAllButton();
        button.ActivateButton(true, false);
    }

    private void HideAllButton()
    {
        customerButton?.ActivateButton(false, true);
        vehicleButton?.ActivateButton(false, true);
        incomeButton?.ActivateButton(false, true);
        mergeButton?.ActivateButton(false, true);
        prevButton?.ActivateButton(false, true);
        nextButton?.ActivateButton(false, true);
        openButton?.ActivateButton(false, true);
    }

    private void ShowTutorialArea(Vector3 position, bool showArrow)
    {
        // The scale the canvas is placed at now, which the positions below are turned into local ones with.
        _framedScale = _canvas is null ? 0f : _canvas.Transform.LocalScale.X;
        if (showArea is not null)
        {
            showArea.Transform.Position = position;
        }

        if (arrow is null)
        {
            return;
        }

        var arrowTransform = arrow.Transform;
        Tweens.Kill(arrowTransform);
        arrowTransform.Position = position + new Vector3(0f, ArrowHeight, 0f);
        arrow.SceneObject.SetActive(showArrow);
        if (showArrow)
        {
            arrowTransform.TweenLocalPositionY(ArrowBob, ArrowBobSeconds)
                .SetRelative()
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
