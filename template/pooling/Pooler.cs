using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Pooling;
using Platform.Rendering;
using VaskTemplate.Extensions;

namespace VaskTemplate.Pooling;

/// <summary>Keeps inactive copies of a template scene object, hands one out on request and takes it back when its user is done.</summary>
/// <remarks>
/// Before its first frame it makes its initial stock and registers with <see cref="PoolerHandler"/>; from then on it can
/// be found by its tag. The pool grows on demand and keeps at most <see cref="PoolerInfo.maxPoolSize"/> inactive copies.
/// </remarks>
public class Pooler : Component
{
    private static readonly Action<Poolable> s_activate = static poolable => poolable.SceneObject.SetActive(true);
    private static readonly Action<Poolable> s_destroy = static poolable => Engine.Destroy(poolable.SceneObject);

    /// <summary>The settings; shared, not copied, when given by <see cref="PoolerHandler.CreatePooler"/>.</summary>
    public PoolerInfo poolerInfo = new();

    [NonSerialized]
    private IObjectPool<Poolable>? _pool;

    [NonSerialized]
    private readonly List<Poolable> _pooledObjects = new();

    // The last turn back: under a parent of rotation _restoredUnder to the template's _restoredTo, a copy held _restoredLocal.
    [NonSerialized]
    private Quaternion _restoredUnder;
    [NonSerialized]
    private Quaternion _restoredTo;
    [NonSerialized]
    private Quaternion _restoredLocal;

    /// <summary>How a pool stores its inactive objects; both hand out the most recently returned first.</summary>
    public enum PoolType
    {
        /// <summary>A contiguous stack, created with room for 10.</summary>
        Stack = 0,

        /// <summary>A singly linked list whose nodes are recycled, so returning allocates nothing once warm.</summary>
        LinkedList = 1,
    }

    /// <summary>The pool of inactive copies, built at its first use from the settings of that moment and kept.</summary>
    public IObjectPool<Poolable> Pool => _pool ??= BuildPool();

    /// <summary>Every copy this pooler ever made, in the order made; a copy destroyed by a full pool stays listed and tests as absent.</summary>
    public ListView<Poolable> PooledObjects => _pooledObjects;

    /// <summary>Takes an inactive copy (the most recently returned) or makes a new one, and returns it active.</summary>
    public Poolable Get() => Pool.Get();

    /// <summary>The component of type T on the copy that <see cref="Get()"/> took; absent when the copy has none.</summary>
    public T? Get<T>()
        where T : class => Get().GetComponent<T>();

    /// <summary>A new list of copies taken one after another.</summary>
    public List<Poolable> GetMultiple(int count)
    {
        var taken = new List<Poolable>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            taken.Add(Get());
        }

        return taken;
    }

    /// <summary>A new list of the T components of copies taken one after another, in the same order.</summary>
    public List<T?> GetMultiple<T>(int count)
        where T : class
    {
        var taken = new List<T?>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            taken.Add(Get<T>());
        }

        return taken;
    }

    /// <summary>Makes the copy a child of the pooled-objects parent (<see cref="PoolerInfo.makeChildOf"/>, else this pooler's object), keeping its world position.</summary>
    public void ResetParent(Poolable poolable) => poolable.Transform.SetParent(PooledObjectsParent, true);

    /// <summary>Makes the initial stock, each copy going through the return steps, then registers with the handler.</summary>
    protected override void OnStart()
    {
        var pool = Pool;
        for (var i = 0; i < poolerInfo.spawnAtStart; i++)
        {
            pool.TryRelease(CreatePooledObject());
        }

        PoolerHandler.AddToPoolers(this);
    }

    internal void Return(Poolable poolable)
    {
        if (!Pool.TryRelease(poolable))
        {
            Log.Error("Pooler > <color=red>" + poolable.Name + "</color> was returned while already in the pool of " + poolerInfo.poolerTag + "; collection checks refused it", poolable);
        }
    }

    private Transform PooledObjectsParent => poolerInfo.makeChildOf.IsAlive() ? poolerInfo.makeChildOf : Transform;

    private IObjectPool<Poolable> BuildPool()
    {
        var info = poolerInfo;
        if (!PoolerInfo.IsGreaterThanZero(info.maxPoolSize))
        {
            throw new InvalidOperationException("Pooler > the pool of " + info.poolerTag + " needs a maxPoolSize above 0, not " + info.maxPoolSize + ".");
        }

        switch (info.poolType)
        {
            case PoolType.Stack:
                return new ObjectPool<Poolable>(CreatePooledObject, s_activate, OnRelease, s_destroy, info.collectionChecks, 10, info.maxPoolSize);
            case PoolType.LinkedList:
                return new LinkedPool<Poolable>(CreatePooledObject, s_activate, OnRelease, s_destroy, info.collectionChecks, info.maxPoolSize);
            default:
                Log.Error("Pooler > unknown pool type " + (int)info.poolType + " for " + info.poolerTag + "; using a stack", this);
                return new ObjectPool<Poolable>(CreatePooledObject, s_activate, OnRelease, s_destroy, info.collectionChecks, 10, info.maxPoolSize);
        }
    }

    private Poolable CreatePooledObject()
    {
        var template = ChooseTemplate();
        var copy = Engine.Instantiate(template, Transform.Position, template.Transform.Rotation);
        var poolable = copy.GetComponent<Poolable>();
        if (poolable is null)
        {
            poolable = copy.GetComponent<ParticleSystem>() is not null ? copy.AddComponent<ParticlePoolable>() : copy.AddComponent<Poolable>();
        }

        poolable.Init(this);
        ResetParent(poolable);
        _pooledObjects.Add(poolable);
        return poolable;
    }

    private SceneObject ChooseTemplate()
    {
        var info = poolerInfo;
        if (!info.poolMultiple)
        {
            return info.objectToPool.IsAlive()
                ? info.objectToPool
                : throw new InvalidOperationException("Pooler > " + info.poolerTag + " has no objectToPool to copy.");
        }

        if (info.pfsToPool is null || info.pfsToPool.Length == 0)
        {
            throw new InvalidOperationException("Pooler > " + info.poolerTag + " pools several templates but pfsToPool is empty.");
        }

        var template = info.pfsToPool.GetRandomElement();
        return template.IsAlive()
            ? template
            : throw new InvalidOperationException("Pooler > " + info.poolerTag + " has an empty entry in pfsToPool.");
    }

    // Turning a copy costs an inverse and a normalisation, and most copies come back unturned: the write is skipped when
    // the copy already holds what the same write gave the last one (the engine's result is exact for equal inputs).
    private void RestoreRotation(Transform transform, Quaternion templateRotation)
    {
        var parentRotation = transform.Parent?.Rotation ?? Quaternion.Identity;
        if (parentRotation == _restoredUnder && templateRotation == _restoredTo && transform.LocalRotation == _restoredLocal)
        {
            return;
        }

        transform.Rotation = templateRotation;
        _restoredUnder = parentRotation;
        _restoredTo = templateRotation;
        _restoredLocal = transform.LocalRotation;
    }

    private void OnRelease(Poolable poolable)
    {
        ResetParent(poolable);
        var transform = poolable.Transform;
        var template = poolerInfo.objectToPool;
        if (template.IsAlive())
        {
            transform.LocalScale = template.Transform.LocalScale;
            RestoreRotation(transform, template.Transform.Rotation);
        }

        // An inactive copy sits at its parent's origin.
        transform.LocalPosition = Vector3.Zero;
        poolable.SceneObject.SetActive(false);
    }
}
