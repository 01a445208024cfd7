using System.Collections;
using Platform.Input;

namespace VaskTemplate.Input;

/// <summary>
/// The game's touch actions: a collection built from the touch map description, with the map "TouchMap" and its actions
/// TouchTap, TouchHold, TouchPosition and TouchDelta found by name; the collection members forward to the built collection.
/// </summary>
/// <remarks>The actions stay disabled until <see cref="Enable"/>. A description missing the map or an action fails construction.</remarks>
public sealed partial class TouchControls : IEnumerable<InputAction>, IDisposable
{
    internal readonly InputActionMap m_TouchMap;
    internal ITouchMapActions? m_TouchMapActionsCallbackInterface;
    internal readonly InputAction m_TouchMap_TouchTap;
    internal readonly InputAction m_TouchMap_TouchHold;
    internal readonly InputAction m_TouchMap_TouchPosition;
    internal readonly InputAction m_TouchMap_TouchDelta;
    internal int m_TouchSchemeIndex;

    /// <summary>Builds the collection from the game's touch map description.</summary>
    public TouchControls()
        : this(Json)
    {
    }

    /// <summary>Builds the collection from another description (tests feed broken ones).</summary>
    internal TouchControls(string json)
    {
        m_TouchSchemeIndex = -1;
        asset = InputActionAsset.FromJson(json);
        m_TouchMap = asset.FindActionMap("TouchMap", throwIfNotFound: true)!;
        m_TouchMap_TouchTap = m_TouchMap.FindAction("TouchTap", throwIfNotFound: true)!;
        m_TouchMap_TouchHold = m_TouchMap.FindAction("TouchHold", throwIfNotFound: true)!;
        m_TouchMap_TouchPosition = m_TouchMap.FindAction("TouchPosition", throwIfNotFound: true)!;
        m_TouchMap_TouchDelta = m_TouchMap.FindAction("TouchDelta", throwIfNotFound: true)!;
    }

    /// <summary>The collection built from the description.</summary>
    public InputActionAsset asset { get; }

    /// <summary>The collection's binding mask: only bindings it picks are used.</summary>
    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    /// <summary>The devices the collection is restricted to; null for every device.</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    /// <summary>The collection's control schemes.</summary>
    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>Every binding of the collection, in order.</summary>
    public IEnumerable<InputBinding> bindings => asset.Bindings;

    /// <summary>A view of the map "TouchMap" and its four actions.</summary>
    public TouchMapActions TouchMap => new(this);

    /// <summary>The control scheme "Touch"; its index is looked up by name on the first read only.</summary>
    public InputControlScheme TouchScheme
    {
        get
        {
            if (m_TouchSchemeIndex == -1)
            {
                var index = asset.FindControlSchemeIndex("Touch");
                if (index < 0)
                {
                    throw new KeyNotFoundException("The input actions '" + asset.Name + "' have no control scheme 'Touch'.");
                }

                m_TouchSchemeIndex = index;
            }

            return asset.ControlSchemes[m_TouchSchemeIndex];
        }
    }

    /// <summary>Disables and destroys the built collection; it cannot be enabled again.</summary>
    public void Dispose() => asset.Dispose();

    /// <summary>True when the action belongs to the collection.</summary>
    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>Walks the collection's actions without allocating.</summary>
    public InputActionAsset.Enumerator GetEnumerator() => asset.GetEnumerator();

    IEnumerator<InputAction> IEnumerable<InputAction>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Enables every action of the collection.</summary>
    public void Enable() => asset.Enable();

    /// <summary>Disables every action of the collection.</summary>
    public void Disable() => asset.Disable();

    /// <summary>The action of that name or id; null when absent, unless asked to throw.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>The first binding the mask picks: its index within its action's bindings, and the action; -1 when none.</summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);
}
