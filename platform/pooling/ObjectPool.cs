namespace Platform.Pooling;

/// <summary>A pool that keeps its released objects on a contiguous stack: the most recently released is handed out first.</summary>
/// <remarks>
/// Released objects beyond the maximum size are destroyed instead of kept. Once the stack has grown to the pool's
/// working size, get and release allocate nothing. The collection check costs a scan of the stack on each release.
/// </remarks>
public sealed class ObjectPool<T> : IObjectPool<T>, IDisposable
    where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private Slot[] _inactive;
    private int _count;

    /// <summary>Creates an empty pool with its callbacks, room for a first number of objects and a limit on how many it keeps.</summary>
    /// <param name="collectionCheck">Refuse an object that is already in the pool (a double release).</param>
    /// <param name="defaultCapacity">Room reserved up front on the stack.</param>
    /// <param name="maxSize">The most released objects the pool keeps; above 0.</param>
    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null, bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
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
        _inactive = new Slot[Math.Max(0, defaultCapacity)];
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
        if (_count > 0)
        {
            ref var slot = ref _inactive[--_count];
            element = slot.Value!;
            slot.Value = null;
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
        if (_count < MaxSize)
        {
            if (_count == _inactive.Length)
            {
                Array.Resize(ref _inactive, Math.Max(4, _count * 2));
            }

            _inactive[_count++].Value = element;
        }
        else
        {
            _onDestroy?.Invoke(element);
        }

        return true;
    }

    /// <inheritdoc/>
    public void Clear()
    {
        while (_count > 0)
        {
            ref var slot = ref _inactive[--_count];
            var element = slot.Value!;
            slot.Value = null;
            _onDestroy?.Invoke(element);
        }
    }

    /// <summary>Destroys the pooled objects, as <see cref="Clear"/>.</summary>
    public void Dispose() => Clear();

    private bool Holds(T element)
    {
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_inactive[i].Value, element))
            {
                return true;
            }
        }

        return false;
    }

    // A struct slot stores a reference without the covariance check an array of T would need on every write.
    private struct Slot
    {
        public T? Value;
    }
}
