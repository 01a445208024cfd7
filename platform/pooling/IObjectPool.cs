namespace Platform.Pooling;

/// <summary>A pool that hands out reusable objects and takes them back, creating new ones only when it holds none.</summary>
/// <remarks>Main thread only; pools are not locked.</remarks>
public interface IObjectPool<T>
    where T : class
{
    /// <summary>How many released objects the pool holds, ready to be handed out.</summary>
    int CountInactive { get; }

    /// <summary>Takes the most recently released object, or creates one when the pool is empty; the get callback runs on it.</summary>
    T Get();

    /// <summary>Gives an object back; throws when the collection check finds it already in the pool.</summary>
    void Release(T element);

    /// <summary>Gives an object back; false, with nothing changed, when the collection check finds it already in the pool.</summary>
    bool TryRelease(T element);

    /// <summary>Destroys every object the pool holds and empties it.</summary>
    void Clear();
}
