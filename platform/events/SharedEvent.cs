using Platform.Core;

namespace Platform.Events;

/// <summary>An event object shared by the scene and the resources: any number of listeners, raised by whoever holds it.</summary>
/// <remarks>
/// As a shared asset, instantiating an object that refers to it keeps the same event, and its listeners outlive scene
/// loads. Listeners run in the order they were added; one added or removed while the event is raised counts from the
/// next raise. Raising allocates nothing. Main thread only.
/// </remarks>
public class SharedEvent : DataAsset
{
    private Action[] _listeners = Array.Empty<Action>();

    /// <summary>How many listeners the event has.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener; the same one added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        Array.Copy(_listeners, next, _listeners.Length);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last-added listener equal to the given one; an absent one is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        var listeners = _listeners;
        for (var i = listeners.Length - 1; i >= 0; i--)
        {
            if (listeners[i].Equals(listener))
            {
                var next = new Action[listeners.Length - 1];
                Array.Copy(listeners, next, i);
                Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
                _listeners = next;
                return;
            }
        }
    }

    /// <summary>Forgets every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Calls every listener in order.</summary>
    public void Raise()
    {
        // Changes swap the array, so this loop walks a stable snapshot.
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
