using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Input;

/// <summary>
/// An input action: a name, a type, processors and interactions, and bindings to controls; once enabled it reports
/// started, performed and canceled through its callbacks during the frame's input step, and gives its current value.
/// </summary>
public sealed partial class InputAction
{
    private readonly List<ActionBinding> _bindings = new();
    private readonly List<InputBinding> _bindingView = new();
    private readonly NamedCall[] _processorCalls;
    private readonly NamedCall[] _interactionCalls;
    private BoundControl[] _bound = [];
    private InputControl[] _controls = [];
    private bool _resolved;
    private InputValue _value;
    private int _charge = -1;
    private int _chargeSlot = -1;
    private double _startTime;
    private int _performedInUpdate = -1;

    internal InputAction(
        InputActionMap map, string name, InputActionType type, Guid id, string? expectedControlType,
        string? processors, string? interactions, bool initialStateCheck)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An input action needs a name (map '" + map.Name + "').", nameof(name));
        }

        ActionMap = map;
        Name = name;
        Type = type;
        Id = id;
        ExpectedControlType = expectedControlType ?? "";
        Processors = processors ?? "";
        Interactions = interactions ?? "";
        WantsInitialStateCheck = initialStateCheck;
        _processorCalls = NamedCall.ParseList(Processors, "action '" + name + "'");
        _interactionCalls = NamedCall.ParseList(Interactions, "action '" + name + "'");
    }

    /// <summary>Raised when input begins the action (a press crossed its press point, a value left rest).</summary>
    public event Action<CallbackContext>? Started;

    /// <summary>Raised when the action completes, and again at each later report while it stays performed.</summary>
    public event Action<CallbackContext>? Performed;

    /// <summary>Raised when a started or performed action ends (release, timeout, disable).</summary>
    public event Action<CallbackContext>? Canceled;

    public string Name { get; }

    public Guid Id { get; }

    public InputActionType Type { get; }

    /// <summary>The kind of control the action expects ("Button", "Vector2", ...); empty for any.</summary>
    public string ExpectedControlType { get; }

    /// <summary>The action's own processors, applied after each binding's.</summary>
    public string Processors { get; }

    /// <summary>The action's own interactions, run after each binding's.</summary>
    public string Interactions { get; }

    /// <summary>True when enabling looks at the bound controls' current state at once (Value actions always do).</summary>
    public bool WantsInitialStateCheck { get; }

    public InputActionMap ActionMap { get; }

    /// <summary>The action's bindings, in order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindingView;

    public bool Enabled { get; private set; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The control driving the action while it is in progress.</summary>
    public InputControl? ActiveControl => _charge >= 0 && _charge < _bound.Length ? _bound[_charge].Control : null;

    /// <summary>The controls the bindings resolved to; filled on enable.</summary>
    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>True when the action was performed in the latest input step.</summary>
    public bool Triggered => WasPerformedThisFrame();

    /// <summary>The current value while the action is started or performed, else the type's default.</summary>
    public T ReadValue<T>()
        where T : struct => Phase is InputActionPhase.Started or InputActionPhase.Performed ? _value.Read<T>(this) : default;

    /// <summary>True while any bound control is actuated at least to the default press point.</summary>
    public bool IsPressed()
    {
        if (!Enabled)
        {
            return false;
        }

        var point = InputSystem.Settings.DefaultPressPoint;
        for (var i = 0; i < _bound.Length; i++)
        {
            if (_bound[i].Value.HasValue && _bound[i].Value.Magnitude >= point)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsInProgress() => Phase is InputActionPhase.Started or InputActionPhase.Performed;

    public bool WasPerformedThisFrame() => _performedInUpdate == InputSystem.UpdateCount && _performedInUpdate >= 0;

    /// <summary>Starts listening to the bound controls; a missing processor or interaction fails here, naming it.</summary>
    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        Resolve();
        Activate();
    }

    /// <summary>Stops listening; an action in progress reports canceled first.</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        var wasInProgress = IsInProgress();
        var control = ActiveControl;
        var interaction = ChargeInteraction();
        Enabled = false;
        InputSystem.RemoveEnabled(this);
        if (wasInProgress)
        {
            Phase = InputActionPhase.Canceled;
            Raise(Canceled, InputActionPhase.Canceled, control, interaction, Clock.RealtimeAsDouble);
        }

        // A canceled callback may have enabled the action again; then its fresh state stays.
        if (!Enabled)
        {
            ResetRuntime();
            Phase = InputActionPhase.Disabled;
        }
    }

    public override string ToString() => ActionMap.Name + "/" + Name;

    internal void AddBinding(InputBinding binding, string owner)
    {
        ActionMap.ThrowIfEnabled("add a binding");
        _bindings.Add(new ActionBinding(binding, owner));
        _bindingView.Add(binding);
        _resolved = false;
    }

    internal bool Matches(string nameOrId) =>
        string.Equals(Name, nameOrId, StringComparison.OrdinalIgnoreCase)
        || (Id != Guid.Empty && Guid.TryParse(nameOrId, out var id) && id == Id);

    /// <summary>Forgets the resolved controls (a mask or device restriction changed); an enabled action resolves again at once.</summary>
    internal void Invalidate()
    {
        _resolved = false;
        if (Enabled)
        {
            Disable();
            Enable();
        }
    }

    internal void DisableSilently()
    {
        Enabled = false;
        ResetRuntime();
        Phase = InputActionPhase.Disabled;
    }

    internal void Activate()
    {
        if (Enabled)
        {
            return;
        }

        ResetRuntime();
        var checkNow = WantsInitialStateCheck || Type == InputActionType.Value;
        for (var i = 0; i < _bound.Length; i++)
        {
            _bound[i].Refresh();
            _bound[i].InitialCheckPending = checkNow;
        }

        Enabled = true;
        Phase = InputActionPhase.Waiting;
        InputSystem.AddEnabled(this);
    }

    private IInputInteraction? ChargeInteraction() =>
        _charge >= 0 && _chargeSlot >= 0 && _charge < _bound.Length ? _bound[_charge].Interactions[_chargeSlot].Interaction : null;

    private void ResetRuntime()
    {
        for (var i = 0; i < _bound.Length; i++)
        {
            var slots = _bound[i].Interactions;
            for (var j = 0; j < slots.Length; j++)
            {
                slots[j].Reset();
            }

            _bound[i].InitialCheckPending = false;
        }

        _charge = -1;
        _chargeSlot = -1;
        _startTime = 0;
        _value.Clear();
        _performedInUpdate = -1;
    }

    private void Raise(Action<CallbackContext>? callbacks, InputActionPhase phase, InputControl? control, IInputInteraction? interaction, double time)
    {
        if (callbacks is null)
        {
            return;
        }

        var context = new CallbackContext(this, phase, control, interaction, time, _startTime, _value);
        if (Engine.ThrowStepExceptions)
        {
            callbacks(context);
            return;
        }

        try
        {
            callbacks(context);
        }
        catch (Exception e)
        {
            Log.Error("A " + phase + " callback of input action '" + Name + "' failed: " + e);
        }
    }
}
