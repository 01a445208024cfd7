namespace Platform.Input;

/// <summary>An input device: a named set of controls that the front end feeds and the input system updates in each frame's input step.</summary>
/// <remarks>
/// A step runs in passes: each pass applies at most one queued event of each device (a press, a release), so a press
/// and its release fed in the same frame are both seen, in order; the last pass applies the state latched by plain feeds.
/// </remarks>
public abstract class InputDevice
{
    private readonly List<InputControl> _controls = new();
    private readonly Dictionary<string, InputControl> _byName = new(StringComparer.OrdinalIgnoreCase);

    protected InputDevice(string name)
    {
        Name = name;
    }

    /// <summary>The device's name, which is also its layout name in binding paths ("Mouse" in "&lt;Mouse&gt;/leftButton").</summary>
    public string Name { get; }

    /// <summary>Every control of the device.</summary>
    public Platform.Core.ListView<InputControl> AllControls => _controls;

    /// <summary>True when a binding path's layout ("Mouse", "Pointer", ...) names this device or a kind it belongs to.</summary>
    public virtual bool IsOfLayout(string layout) => string.Equals(layout, Name, StringComparison.OrdinalIgnoreCase);

    /// <summary>The control at a path below the device (case is ignored), or null.</summary>
    public InputControl? TryGetControl(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;

    protected ButtonControl AddButton(string name) => Add(new ButtonControl(this, name));

    protected Vector2Control AddVector2(string name) => Add(new Vector2Control(this, name));

    protected IntegerControl AddInteger(string name) => Add(new IntegerControl(this, name));

    protected TouchPhaseControl AddTouchPhase(string name) => Add(new TouchPhaseControl(this, name));

    /// <summary>Makes an existing control reachable under a second name (a touchscreen's "position" is its primary touch's).</summary>
    protected void AddAlias(string name, InputControl control) => _byName.Add(name, control);

    /// <summary>True while the device has more to apply in this step: queued events, or the latched state after them.</summary>
    internal virtual bool HasPendingPass => false;

    /// <summary>Called once at the start of each input step, before its first pass.</summary>
    internal virtual void BeginStep()
    {
    }

    /// <summary>One pass of the input step: applies the next queued event, or else the latched state, to the controls.</summary>
    internal abstract void Update(double time);

    /// <summary>Returns to rest without reporting changes (engine reset).</summary>
    internal virtual void ResetState()
    {
        for (var i = 0; i < _controls.Count; i++)
        {
            _controls[i].ResetValue();
        }
    }

    internal T Add<T>(T control)
        where T : InputControl
    {
        _controls.Add(control);
        _byName.Add(control.Name, control);
        return control;
    }
}
