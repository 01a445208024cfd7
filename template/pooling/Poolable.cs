using Platform.Core;
using Platform.Diagnostics;

namespace VaskTemplate.Pooling;

/// <summary>Marks a pooled copy: it knows the pooler that made it and gives itself back to that pooler's pool.</summary>
public class Poolable : Component
{
    // Made with the copy, so a pooled effect handed its own return as a completion step allocates nothing in play.
    [NonSerialized]
    private readonly Action _returnToPool;

    public Poolable() => _returnToPool = ReturnToPool;

    /// <summary><see cref="ReturnToPool"/> as a callback, made once with the copy.</summary>
    public Action ReturnToPoolAction => _returnToPool;

    /// <summary>The pooler that made this copy; set through <see cref="Init"/>.</summary>
    public Pooler? Pooler { get; private set; }

    /// <summary>Gives this copy back to its pooler's pool: parented, reset and deactivated, or destroyed when the pool is full.</summary>
    public void ReturnToPool()
    {
        // A copy already on its way out (returned to a full pool) is not taken back.
        if (IsDestroyed || SceneObject.IsDestroyPending)
        {
            return;
        }

        var pooler = Pooler;
        if (pooler.IsAlive())
        {
            pooler.Return(this);
        }
        else
        {
            HandleMissingPooler();
        }
    }

    /// <summary>Sets the pooler that made this copy.</summary>
    public void Init(Pooler pooler) => Pooler = pooler;

    /// <summary>Makes this copy a child of its pooler's own object, keeping its world position (whatever the pooler's parent setting says).</summary>
    public void ResetParent()
    {
        var pooler = Pooler;
        if (pooler.IsAlive())
        {
            Transform.SetParent(pooler.Transform, true);
        }
        else
        {
            HandleMissingPooler();
        }
    }

    private void HandleMissingPooler()
    {
        if (Pooler is null)
        {
            Log.Error("Poolable > <color=red>" + Name + "</color> was not made by a Pooler, so it has no pool to go back to", this);
            return;
        }

        // Its pooler is gone with its pool: nobody will hand this copy out again.
        Engine.Destroy(SceneObject);
    }
}
