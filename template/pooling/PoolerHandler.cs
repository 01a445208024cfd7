using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using VaskTemplate.Extensions;

namespace VaskTemplate.Pooling;

/// <summary>The registry of poolers: keeps every pooler by its tag so that code can find a pool by name, and makes poolers at run time.</summary>
/// <remarks>One handler per scene, present before any pooler's first frame. Poolers are never taken out of the registry.</remarks>
public class PoolerHandler : Component
{
    [NonSerialized]
    private readonly List<Pooler> _poolers = new();

    /// <summary>The handler of the scene: the last one created.</summary>
    public static PoolerHandler? Instance { get; private set; }

    /// <summary>Forgets the handler (an engine reset).</summary>
    internal static void ResetStatics() => Instance = null;

    /// <summary>Registers a pooler unless it is already registered.</summary>
    public static void AddToPoolers(Pooler pooler)
    {
        if (!Instance.IsAlive())
        {
            Log.Error("PoolerHandler > there is no PoolerHandler in the scene to register the Pooler With Tag: <color=red>" + pooler.poolerInfo.poolerTag + "</color>", pooler);
            return;
        }

        Instance._poolers.AddIfNotPresent(pooler);
    }

    /// <summary>The first registered pooler with this tag (exact, case-sensitive), or none when it is missing or destroyed; logs the miss when asked.</summary>
    public static Pooler? GetPooler(string tag, bool warnMsj = true)
    {
        Pooler? found = null;
        if (Instance.IsAlive())
        {
            var poolers = Instance._poolers;
            for (var i = 0; i < poolers.Count; i++)
            {
                if (string.Equals(poolers[i].poolerInfo?.poolerTag, tag, StringComparison.Ordinal))
                {
                    found = poolers[i];
                    break;
                }
            }
        }

        if (found.IsAlive() && found.SceneObject.IsAlive())
        {
            return found;
        }

        if (warnMsj)
        {
            Log.Info("PoolerHandler > couldn't find Pooler With Tag: <color=red>" + tag + "</color>");
        }

        return null;
    }

    /// <summary>The registered pooler with the settings' tag, or else a new registered pooler on an object under the handler that uses these very settings.</summary>
    public static Pooler CreatePooler(PoolerInfo poolerInfo)
    {
        var existing = GetPooler(poolerInfo.poolerTag, false);
        if (existing is not null)
        {
            return existing;
        }

        if (!Instance.IsAlive())
        {
            throw new InvalidOperationException("PoolerHandler > there is no PoolerHandler in the scene to create the Pooler With Tag: " + poolerInfo.poolerTag);
        }

        var holder = new SceneObject(poolerInfo.poolerTag + " Pooler", Instance.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        var pooler = holder.AddComponent<Pooler>();
        pooler.poolerInfo = poolerInfo;
        AddToPoolers(pooler);
        return pooler;
    }

    /// <summary>Publishes this handler as <see cref="Instance"/>, replacing an earlier one.</summary>
    protected override void OnCreate() => Instance = this;
}
