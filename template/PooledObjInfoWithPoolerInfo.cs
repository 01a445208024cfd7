using VaskTemplate.Pooling;

/// <summary>A pooled copy described with the settings of its pool.</summary>
[Serializable]
public class PooledObjInfoWithPoolerInfo : PooledObjInfo
{
    /// <summary>The settings of a pool.</summary>
    public PoolerInfo? poolerInfo;
}
