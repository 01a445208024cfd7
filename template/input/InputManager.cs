using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace VaskTemplate.Input;

/// <summary>
/// The single entry point for touch input: owns the touch actions, raises the static touch events from their phases, tells
/// where the touch is and how far it moved, and feeds the registered input records while a press is held.
/// </summary>
/// <remarks>
/// Events are raised on the main thread during the frame's input step, each before the records are written.
/// The static members outlive the component; only an engine reset (tests) clears them.
/// </remarks>
public class InputManager : Component
{
    private static TouchControls? _touchControls;

    // One shared handler each: they do not depend on the component.
    private static readonly Action<InputAction.CallbackContext> s_raiseTouchBegin = static context => onTouchBegin?.Invoke(context);
    private static readonly Action<InputAction.CallbackContext> s_raiseTouchTap = static context => onTouchTap?.Invoke(context);

    private readonly List<InputInfo> _inputInfos = new();

    /// <summary>Raised when a press begins (the hold action starts).</summary>
    public static Action<InputAction.CallbackContext>? onTouchBegin;

    /// <summary>Raised when a quick still touch ends as a tap.</summary>
    public static Action<InputAction.CallbackContext>? onTouchTap;

    /// <summary>Raised at every input step while a press is held past the hold time.</summary>
    public static Action<InputAction.CallbackContext>? onTouchHold;

    /// <summary>Raised when a press ends.</summary>
    public static Action<InputAction.CallbackContext>? onTouchEnd;

    /// <summary>Forgets the manager, its touch actions and every touch event handler (an engine reset).</summary>
    internal static void ResetStatics()
    {
        _touchControls = null;
        Instance = null;
        onTouchBegin = null;
        onTouchTap = null;
        onTouchHold = null;
        onTouchEnd = null;
    }

    /// <summary>The input manager of the scene.</summary>
    public static InputManager? Instance { get; private set; }

    /// <summary>The primary touch's position in screen pixels, as last seen; zero before any input manager exists.</summary>
    public static Vector2 GetLastTouchPos => _touchControls is null ? Vector2.Zero : _touchControls.m_TouchMap_TouchPosition.ReadValue<Vector2>();

    /// <summary>The primary touch's movement in this input step, as fractions of the screen's width and height.</summary>
    public Vector2 TouchDelta => _touchControls is null ? Vector2.Zero : _touchControls.m_TouchMap_TouchDelta.ReadValue<Vector2>();

    internal static TouchControls? Controls => _touchControls;

    /// <summary>Registers a record to follow the touch movement while a press is held (no check for duplicates).</summary>
    public void NewInputInfo(InputInfo inputInfo) => _inputInfos.Add(inputInfo);

    /// <summary>Publishes the instance and builds the touch actions, still disabled.</summary>
    protected override void OnCreate()
    {
        Instance = this;
        _touchControls = new TouchControls();
    }

    /// <summary>Switches extended touch support and touch simulation on, then enables the touch actions.</summary>
    protected override void OnEnable()
    {
        ExtendedTouchSupport.Enable();
        TouchSimulation.Enable();
        if (_touchControls is null)
        {
            return;
        }

        _touchControls.Enable();
    }

    /// <summary>Switches extended touch support and touch simulation off, then disables the touch actions.</summary>
    protected override void OnDisable()
    {
        ExtendedTouchSupport.Disable();
        TouchSimulation.Disable();
        _touchControls?.Disable();
    }

    /// <summary>Turns the hold and tap phases into the touch events.</summary>
    protected override void OnStart()
    {
        var touchMap = _touchControls!.TouchMap;
        touchMap.TouchHold.Started += s_raiseTouchBegin;
        touchMap.TouchTap.Performed += s_raiseTouchTap;
        touchMap.TouchHold.Canceled += OnTouchHoldCanceled;
        touchMap.TouchHold.Performed += OnTouchHoldPerformed;
    }

    private void OnTouchHoldCanceled(InputAction.CallbackContext context)
    {
        onTouchEnd?.Invoke(context);
        CheckInputInfos();
    }

    private void OnTouchHoldPerformed(InputAction.CallbackContext context)
    {
        onTouchHold?.Invoke(context);
        SetInputInfos();
    }

    // The records' side of a press end on its own; nothing in the manager calls it.
    private void ResetInputs() => CheckInputInfos();

    private void CheckInputInfos()
    {
        for (var i = 0; i < _inputInfos.Count; i++)
        {
            var info = _inputInfos[i];
            if (info.canGetReset)
            {
                info.SetForcedValue(Vector2.Zero, useSpeed: true);
            }
        }
    }

    private void SetInputInfos()
    {
        for (var i = 0; i < _inputInfos.Count; i++)
        {
            _inputInfos[i].SetForcedValue(TouchDelta, useSpeed: true);
        }
    }
}
