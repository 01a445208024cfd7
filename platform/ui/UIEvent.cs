namespace Platform.UI;

/// <summary>A list of listeners invoked in the order they were added, such as a button's click.</summary>
/// <remarks>Invoking allocates nothing; a listener removed or added while invoking takes effect from the next invoke.</remarks>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();
    private int _count;

    public int ListenerCount => _count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_count + 1];
        Array.Copy(_listeners, next, _count);
        next[_count] = listener;
        _listeners = next;
        _count++;
    }

    /// <summary>Removes the last-added listener equal to the given one; absent ones are ignored.</summary>
    public void RemoveListener(Action listener)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_listeners[i].Equals(listener))
            {
                var next = new Action[_count - 1];
                Array.Copy(_listeners, next, i);
                Array.Copy(_listeners, i + 1, next, i, _count - i - 1);
                _listeners = next;
                _count--;
                return;
            }
        }
    }

    public void RemoveAllListeners()
    {
        _listeners = Array.Empty<Action>();
        _count = 0;
    }

    /// <summary>Calls every listener; listeners swap their array on change, so the loop walks a stable snapshot.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        var count = _count;
        for (var i = 0; i < count && i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
