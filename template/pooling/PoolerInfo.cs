using Platform.Core;

namespace VaskTemplate.Pooling;

/// <summary>The settings of a pool: what it copies, how it stores inactive copies, its tag, parent, limits and initial stock.</summary>
[Serializable]
public class PoolerInfo
{
    /// <summary>Storage of the inactive objects.</summary>
    public Pooler.PoolType poolType;

    /// <summary>Each new copy is made from a random entry of <see cref="pfsToPool"/> instead of <see cref="objectToPool"/>.</summary>
    public bool poolMultiple;

    /// <summary>The templates used when <see cref="poolMultiple"/> is set.</summary>
    public SceneObject[]? pfsToPool;

    /// <summary>The template used otherwise; also the source of the scale and rotation restored on return.</summary>
    public SceneObject? objectToPool;

    /// <summary>The name by which the registry finds this pool.</summary>
    public string poolerTag;

    /// <summary>The parent of the pooled copies; when absent they are children of the pooler's own object.</summary>
    public Transform? makeChildOf;

    /// <summary>Returning an object that is already inactive in the pool is refused as an error.</summary>
    public bool collectionChecks;

    /// <summary>The most inactive objects the pool keeps.</summary>
    public int maxPoolSize;

    /// <summary>How many copies the pooler makes, and puts into the pool, before its first frame.</summary>
    public int spawnAtStart;

    /// <summary>Settings with nothing to pool yet, for a pooler whose scene data fills them in.</summary>
    public PoolerInfo()
    {
        poolerTag = string.Empty;
        maxPoolSize = 1000;
    }

    /// <summary>Settings that pool one template under the template's name, keeping up to 1000 inactive copies.</summary>
    public PoolerInfo(SceneObject objectToPool)
    {
        this.objectToPool = objectToPool;
        poolerTag = objectToPool.Name;
        maxPoolSize = 1000;
    }

    /// <summary>A copy of other settings that pools their single <see cref="objectToPool"/> (the template list is not copied).</summary>
    public PoolerInfo(PoolerInfo poolerInfoToCopy)
    {
        poolType = poolerInfoToCopy.poolType;
        objectToPool = poolerInfoToCopy.objectToPool;
        poolerTag = poolerInfoToCopy.poolerTag;
        makeChildOf = poolerInfoToCopy.makeChildOf;
        collectionChecks = poolerInfoToCopy.collectionChecks;
        maxPoolSize = poolerInfoToCopy.maxPoolSize;
        spawnAtStart = poolerInfoToCopy.spawnAtStart;
    }

    /// <summary>True when the value is above 0 (a valid size or count).</summary>
    public static bool IsGreaterThanZero(int value) => value > 0;

    /// <summary>True when the text holds at least one character: despite its name, this answers "is the text filled in".</summary>
    public static bool IsNullOrEmpty(string? s) => !string.IsNullOrEmpty(s);
}
