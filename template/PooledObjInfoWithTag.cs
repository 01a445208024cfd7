/// <summary>A pooled copy to take from the pool that the registry finds by this tag.</summary>
[Serializable]
public class PooledObjInfoWithTag : PooledObjInfo
{
    /// <summary>The tag of the pool, looked up through the pooler registry.</summary>
    public string poolerTag = string.Empty;
}
