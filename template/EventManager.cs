using Platform.Diagnostics;

/// <summary>A registry of event listeners by event type, with a typed raise.</summary>
public static class EventManager
{
    /// <summary>The listeners of each event type, in registration order.</summary>
    public static readonly Dictionary<Type, List<IBaseEventListener>> RegisteredListeners = new();

    /// <summary>Calls every listener of T in order, or logs that there are none.</summary>
    public static void RaiseEvent<T>(T evt)
    {
        if (!RegisteredListeners.TryGetValue(typeof(T), out var listeners))
        {
            Log.Debug("There are no subscribers to " + typeof(T).Name);
            return;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            ((IEventListener<T>)listeners[i]).HandleEvent(evt);
        }
    }

    /// <summary>Adds a listener of T (once), creating T's list on first registration.</summary>
    public static void RegisterListener<T>(IEventListener<T> listener)
    {
        if (!RegisteredListeners.TryGetValue(typeof(T), out var listeners))
        {
            listeners = new List<IBaseEventListener>();
            RegisteredListeners[typeof(T)] = listeners;
        }

        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    /// <summary>Removes a listener of T; its type's list goes once empty, so a later raise reports no subscribers.</summary>
    public static void UnregisterListener<T>(IEventListener<T> listener)
    {
        if (RegisteredListeners.TryGetValue(typeof(T), out var listeners) && listeners.Remove(listener) && listeners.Count == 0)
        {
            RegisteredListeners.Remove(typeof(T));
        }
    }
}
