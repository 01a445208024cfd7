namespace Platform.Pooling;

/// <summary>A pool that keeps its released objects on a singly linked list whose nodes are recycled: the most recently released is handed out first.</summary>
/// <remarks>
/// Released objects beyond the maximum size are destroyed instead of kept. A node freed by a get is reused by the next
/// release, so once the pool has held its working number of objects, get and release allocate nothing and no room is
/// reserved up front. The collection check costs a walk of the list on each release.
/// </remarks>
public sealed class LinkedPool<T> : IObjectPool<T>, IDisposable
    where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private Node? _head;
    private Node? _free;
    private int _count;

    /// <summary>Creates an empty pool with its callbacks and a limit on how many released objects it keeps.</summary>
    /// <param name="collectionCheck">Refuse an object that is already in the pool (a double release).</param>
    /// <param name="maxSize">The most released objects the pool keeps; above 0.</param>
    public LinkedPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null, bool collectionCheck = true, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0)
        {
            throw new ArgumentException("Max size must be greater than 0.", nameof(maxSize));
        }

        _create = createFunc;
        _onGet = actionOnGet;
        _onRelease = actionOnRelease;
        _onDestroy = actionOnDestroy;
        CollectionCheck = collectionCheck;
        MaxSize = maxSize;
    }

    /// <summary>Whether a release of an object already in the pool is refused.</summary>
    public bool CollectionCheck { get; }

    /// <summary>The most released objects the pool keeps.</summary>
    public int MaxSize { get; }

    /// <inheritdoc/>
    public int CountInactive => _count;

    /// <inheritdoc/>
    public T Get()
    {
        T element;
        if (_head is { } node)
        {
            element = node.Value!;
            _head = node.Next;
            _count--;
            Recycle(node);
        }
        else
        {
            element = _create();
        }

        _onGet?.Invoke(element);
        return element;
    }

    /// <inheritdoc/>
    public void Release(T element)
    {
        if (!TryRelease(element))
        {
            throw new InvalidOperationException("Trying to release an object that is already in the pool.");
        }
    }

    /// <inheritdoc/>
    public bool TryRelease(T element)
    {
        if (CollectionCheck && Holds(element))
        {
            return false;
        }

        _onRelease?.Invoke(element);
        if (_count >= MaxSize)
        {
            _onDestroy?.Invoke(element);
            return true;
        }

        var node = _free;
        if (node is null)
        {
            node = new Node();
        }
        else
        {
            _free = node.Next;
        }

        node.Value = element;
        node.Next = _head;
        _head = node;
        _count++;
        return true;
    }

    /// <inheritdoc/>
    public void Clear()
    {
        while (_head is { } node)
        {
            var element = node.Value!;
            _head = node.Next;
            _count--;
            Recycle(node);
            _onDestroy?.Invoke(element);
        }
    }

    /// <summary>Destroys the pooled objects, as <see cref="Clear"/>.</summary>
    public void Dispose() => Clear();

    private void Recycle(Node node)
    {
        // The node keeps no reference to the object it carried, so a handed-out object is owned by its user alone.
        node.Value = null;
        node.Next = _free;
        _free = node;
    }

    private bool Holds(T element)
    {
        for (var node = _head; node is not null; node = node.Next)
        {
            if (ReferenceEquals(node.Value, element))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Node
    {
        public T? Value;
        public Node? Next;
    }
}
