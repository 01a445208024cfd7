using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Input;

/// <summary>
/// The input package's hub: its devices, settings, the registry of processors and interactions by name, and the per-frame
/// input step (run in <see cref="FramePhase.Input"/> by <see cref="InputFrameSystem"/>) that applies what the front end fed and runs the enabled actions.
/// </summary>
/// <remarks>
/// The front end feeds <see cref="Mouse.Current"/>, <see cref="Touchscreen.Current"/> and <see cref="Keyboard.Current"/> before each <see cref="Engine.Step"/>;
/// the fed state is latched and applied at the start of the frame, so action callbacks run in the input phase. Events the
/// front end queued (presses and releases) are applied one per pass, in order, each pass running the actions on what
/// changed, so a press and its release within one frame are both seen; timeouts and checks run once, in the last pass.
/// </remarks>
public static class InputSystem
{
    private static readonly InputDevice[] s_devices;
    private static readonly List<InputAction> s_enabledActions = new();
    private static InputAction[] s_updateBuffer = new InputAction[16];

    static InputSystem()
    {
        Mouse = new Mouse();
        Touchscreen = new Touchscreen();
        Keyboard = new Keyboard();
        s_devices = [Mouse, Touchscreen, Keyboard];
        InputRegistry.RegisterBuiltIns();
    }

    /// <summary>The package's defaults (press point, hold and tap times).</summary>
    public static InputSettings Settings { get; } = new();

    /// <summary>Every device: the mouse, the touchscreen and the keyboard.</summary>
    public static IReadOnlyList<InputDevice> Devices => s_devices;

    /// <summary>Input steps run since start-up (or the last engine reset).</summary>
    public static int UpdateCount { get; private set; }

    /// <summary>Input passes run since start-up (or the last engine reset): one or more per step.</summary>
    internal static int PassCount { get; private set; }

    internal static Mouse Mouse { get; }

    internal static Touchscreen Touchscreen { get; }

    internal static Keyboard Keyboard { get; }

    /// <summary>Registers a processor under a name, replacing one of that name.</summary>
    public static void RegisterProcessor<T>(string name)
        where T : InputProcessor, new() => InputRegistry.RegisterProcessor<T>(name);

    /// <summary>Registers an interaction under a name, replacing one of that name.</summary>
    public static void RegisterInteraction<T>(string name)
        where T : class, IInputInteraction, new() => InputRegistry.RegisterInteraction<T>(name);

    /// <summary>True when a processor of that name (case ignored) is registered.</summary>
    public static bool IsProcessorRegistered(string name) => InputRegistry.HasProcessor(name);

    /// <summary>True when an interaction of that name (case ignored) is registered.</summary>
    public static bool IsInteractionRegistered(string name) => InputRegistry.HasInteraction(name);

    /// <summary>Runs the static set-up (devices, built-in processors and interactions) if nothing touched the package yet.</summary>
    /// <remarks>The input step is in the engine's frame from the start (<see cref="InputFrameSystem"/>), whether or not this ran.</remarks>
    public static void EnsureStarted()
    {
    }

    internal static void AddEnabled(InputAction action)
    {
        if (!s_enabledActions.Contains(action))
        {
            s_enabledActions.Add(action);
        }
    }

    internal static void RemoveEnabled(InputAction action) => s_enabledActions.Remove(action);

    /// <summary>One input step, in passes: devices take their next queued event or fed state, the touch simulation follows the mouse, then actions run.</summary>
    internal static void Update()
    {
        UpdateCount++;
        var time = Clock.RealtimeAsDouble;
        Mouse.BeginStep();
        Touchscreen.BeginStep();
        Keyboard.BeginStep();
        var lastPass = false;
        while (!lastPass)
        {
            PassCount++;
            Mouse.Update(time);
            TouchSimulation.Drive(Mouse, Touchscreen);
            Touchscreen.Update(time);
            Keyboard.Update(time);
            Mouse.RecordPress();
            Touchscreen.RecordPress();

            // Events queued by the callbacks of this pass wait for the next step.
            lastPass = !Mouse.HasPendingPass && !Touchscreen.HasPendingPass && !Keyboard.HasPendingPass;
            RunActions(time, lastPass);
        }
    }

    private static void RunActions(double time, bool lastPass)
    {
        // Callbacks may enable or disable actions, so run over a copy of the list.
        var count = s_enabledActions.Count;
        if (s_updateBuffer.Length < count)
        {
            s_updateBuffer = new InputAction[Math.Max(count, s_updateBuffer.Length * 2)];
        }

        s_enabledActions.CopyTo(s_updateBuffer);

        // Plain value actions (positions, deltas) go first, so the callbacks of buttons and interactions
        // read this step's values whatever order the actions were enabled in.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                var action = s_updateBuffer[i];
                if (action.Enabled && IsPlainValue(action) == (pass == 0))
                {
                    RunGuarded(action, time, lastPass);
                }
            }
        }

        Array.Clear(s_updateBuffer, 0, count);
    }

    private static bool IsPlainValue(InputAction action) =>
        action.Type != InputActionType.Button && action.Interactions.Length == 0;

    // A failing interaction costs its own action this frame, not every action after it.
    private static void RunGuarded(InputAction action, double time, bool lastPass)
    {
        if (Engine.ThrowStepExceptions)
        {
            action.RunUpdate(PassCount, time, lastPass);
            return;
        }

        try
        {
            action.RunUpdate(PassCount, time, lastPass);
        }
        catch (Exception e)
        {
            Log.Error("Input action '" + action.Name + "' failed in the input step: " + e);
        }
    }

    internal static void ResetState()
    {
        for (var i = s_enabledActions.Count - 1; i >= 0; i--)
        {
            s_enabledActions[i].DisableSilently();
        }

        s_enabledActions.Clear();
        for (var i = 0; i < s_devices.Length; i++)
        {
            s_devices[i].ResetState();
        }

        TouchSimulation.Reset();
        ExtendedTouchSupport.Reset();
        Settings.Reset();
        InputRegistry.ResetToBuiltIns();
        UpdateCount = 0;
        PassCount = 0;
    }
}
