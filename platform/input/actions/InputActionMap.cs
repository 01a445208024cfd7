using System.Collections;

namespace Platform.Input;

/// <summary>A named set of actions and their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap : IEnumerable<InputAction>
{
    private readonly List<InputAction> _actions = new();
    private readonly List<InputBinding> _bindings = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;

    public InputActionMap(string name, Guid id = default)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An input action map needs a name.", nameof(name));
        }

        Name = name;
        Id = id;
        InputSystem.EnsureStarted();
    }

    public string Name { get; }

    public Guid Id { get; }

    /// <summary>The collection the map belongs to, if any.</summary>
    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of the map, in order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (var i = 0; i < _actions.Count; i++)
            {
                if (_actions[i].Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Only bindings this mask picks are used; null for all.</summary>
    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            Invalidate();
        }
    }

    /// <summary>Only controls of these devices are bound; null for every device.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            Invalidate();
        }
    }

    /// <summary>Adds an action, optionally with one binding; names are unique within the map.</summary>
    public InputAction AddAction(
        string name, InputActionType type = InputActionType.Value, string? binding = null, string? interactions = null,
        string? processors = null, string? expectedControlType = null, bool initialStateCheck = false, Guid id = default)
    {
        ThrowIfEnabled("add an action");
        if (FindAction(name) is not null)
        {
            throw new ArgumentException("The map '" + Name + "' already has an action named '" + name + "'.", nameof(name));
        }

        var action = new InputAction(this, name, type, id, expectedControlType, processors, interactions, initialStateCheck);
        _actions.Add(action);
        if (binding is not null)
        {
            AddBinding(binding, action.Name);
        }

        return action;
    }

    /// <summary>Adds a binding of a control path to the action of that name (or id).</summary>
    public InputBinding AddBinding(string path, string action, string? interactions = null, string? processors = null, string? groups = null)
    {
        var binding = new InputBinding
        {
            Path = path,
            Action = action,
            Interactions = interactions ?? "",
            Processors = processors ?? "",
            Groups = groups ?? "",
        };
        AddBinding(binding);
        return binding;
    }

    /// <summary>Adds a binding to the action it names; a binding naming no action of this map is an error.</summary>
    public void AddBinding(InputBinding binding)
    {
        ThrowIfEnabled("add a binding");
        var owner = "binding '" + binding.Path + "' of map '" + Name + "'";
        var action = FindAction(binding.Action)
            ?? throw new KeyNotFoundException(owner + " is for action '" + binding.Action + "', which the map does not have.");
        action.AddBinding(binding, "binding '" + binding.Path + "' of action '" + action.Name + "' in map '" + Name + "'");
        _bindings.Add(binding);
    }

    /// <summary>The action of that name (case ignored) or id; null, or a <see cref="KeyNotFoundException"/> when asked to throw.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            if (_actions[i].Matches(nameOrId))
            {
                return _actions[i];
            }
        }

        return throwIfNotFound
            ? throw new KeyNotFoundException("Cannot find action '" + nameOrId + "' in action map '" + Name + "'.")
            : null;
    }

    /// <summary>Enables every action; nothing is enabled when one of them cannot resolve.</summary>
    public void Enable()
    {
        ResolveAll();
        ActivateAll();
    }

    public void Disable()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Disable();
        }
    }

    public List<InputAction>.Enumerator GetEnumerator() => _actions.GetEnumerator();

    IEnumerator<InputAction> IEnumerable<InputAction>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    internal void ResolveAll()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Resolve();
        }
    }

    internal void ActivateAll()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Activate();
        }
    }

    internal void Invalidate()
    {
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Invalidate();
        }
    }

    internal void ThrowIfEnabled(string what)
    {
        if (Enabled)
        {
            throw new InvalidOperationException("Cannot " + what + " while the action map '" + Name + "' is enabled.");
        }
    }
}
