namespace Platform.Input;

/// <summary>An input device: a named set of controls that the front end feeds and the input system updates once per frame.</summary>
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

    /// <summary>Applies the state fed since the last update to the controls.</summary>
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
