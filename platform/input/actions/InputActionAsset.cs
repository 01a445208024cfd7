using System.Collections;

namespace Platform.Input;

/// <summary>
/// An action collection: action maps and control schemes, usually read from a JSON description with <see cref="FromJson"/>;
/// enabling it enables every action, and its binding mask and device restriction apply to all its maps.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _controlSchemes = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;
    private bool _disposed;

    public InputActionAsset(string name)
    {
        Name = name ?? "";
        InputSystem.EnsureStarted();
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _controlSchemes;

    /// <summary>True while any action of the collection is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (var i = 0; i < _maps.Count; i++)
            {
                if (_maps[i].Enabled)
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
            InvalidateAll();
        }
    }

    /// <summary>Only controls of these devices are bound (unless a map sets its own); null for every device.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            InvalidateAll();
        }
    }

    /// <summary>Every binding of every map, in order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            for (var i = 0; i < _maps.Count; i++)
            {
                var bindings = _maps[i].Bindings;
                for (var j = 0; j < bindings.Count; j++)
                {
                    yield return bindings[j];
                }
            }
        }
    }

    /// <summary>Reads a collection from its JSON description; a malformed description throws <see cref="InputDescriptionException"/> saying what is wrong.</summary>
    public static InputActionAsset FromJson(string json) => InputDescriptionReader.Read(json);

    /// <summary>Adds a map; map names are unique within the collection.</summary>
    public void AddActionMap(InputActionMap map)
    {
        ThrowIfDisposed();
        if (map.Asset is not null)
        {
            throw new InvalidOperationException("The action map '" + map.Name + "' already belongs to a collection.");
        }

        if (FindActionMap(map.Name) is not null)
        {
            throw new ArgumentException("The collection '" + Name + "' already has a map named '" + map.Name + "'.", nameof(map));
        }

        map.Asset = this;
        _maps.Add(map);
    }

    public void AddControlScheme(InputControlScheme scheme)
    {
        ThrowIfDisposed();
        _controlSchemes.Add(scheme);
    }

    /// <summary>The map of that name (case ignored) or id; null, or a <see cref="KeyNotFoundException"/> when asked to throw.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        var hasId = Guid.TryParse(nameOrId, out var id);
        for (var i = 0; i < _maps.Count; i++)
        {
            var map = _maps[i];
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (hasId && map.Id != Guid.Empty && map.Id == id))
            {
                return map;
            }
        }

        return throwIfNotFound
            ? throw new KeyNotFoundException("Cannot find action map '" + nameOrId + "' in input actions '" + Name + "'.")
            : null;
    }

    /// <summary>
    /// The action of that name or id in any map, or "Map/Action" for one map; null, or a <see cref="KeyNotFoundException"/> when asked to throw.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var action = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action is not null)
            {
                return action;
            }
        }
        else
        {
            for (var i = 0; i < _maps.Count; i++)
            {
                var action = _maps[i].FindAction(actionNameOrId);
                if (action is not null)
                {
                    return action;
                }
            }
        }

        return throwIfNotFound
            ? throw new KeyNotFoundException("Cannot find action '" + actionNameOrId + "' in input actions '" + Name + "'.")
            : null;
    }

    /// <summary>The first binding the mask picks: its index among its action's bindings, and the action; -1 and null when none.</summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            var actions = _maps[i].Actions;
            for (var j = 0; j < actions.Count; j++)
            {
                var bindings = actions[j].Bindings;
                for (var k = 0; k < bindings.Count; k++)
                {
                    if (bindingMask.Matches(bindings[k]))
                    {
                        action = actions[j];
                        return k;
                    }
                }
            }
        }

        action = null;
        return -1;
    }

    /// <summary>Index of the control scheme of that name (case ignored), or -1.</summary>
    public int FindControlSchemeIndex(string name)
    {
        for (var i = 0; i < _controlSchemes.Count; i++)
        {
            if (string.Equals(_controlSchemes[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The control scheme of that name, or null.</summary>
    public InputControlScheme? FindControlScheme(string name)
    {
        var index = FindControlSchemeIndex(name);
        return index >= 0 ? _controlSchemes[index] : null;
    }

    public bool Contains(InputAction action) => action.ActionMap.Asset == this;

    /// <summary>Enables every action of every map; nothing is enabled when one of them cannot resolve (a missing processor, say).</summary>
    public void Enable()
    {
        ThrowIfDisposed();
        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].ResolveAll();
        }

        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].ActivateAll();
        }
    }

    public void Disable()
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].Disable();
        }
    }

    /// <summary>Disables everything; the collection cannot be enabled again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Disable();
        _disposed = true;
    }

    public Enumerator GetEnumerator() => new(_maps);

    IEnumerator<InputAction> IEnumerable<InputAction>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    private void InvalidateAll()
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            _maps[i].Invalidate();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Walks every action of every map without allocating.</summary>
    public struct Enumerator : IEnumerator<InputAction>
    {
        private readonly List<InputActionMap> _maps;
        private int _map;
        private int _action;

        internal Enumerator(List<InputActionMap> maps)
        {
            _maps = maps;
            _map = 0;
            _action = -1;
        }

        public readonly InputAction Current => _maps[_map].Actions[_action];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_map < _maps.Count)
            {
                if (++_action < _maps[_map].Actions.Count)
                {
                    return true;
                }

                _map++;
                _action = -1;
            }

            return false;
        }

        public void Reset()
        {
            _map = 0;
            _action = -1;
        }

        public readonly void Dispose()
        {
        }
    }
}
