using VaskTemplate.Pooling;

/// <summary>A pooled copy to take from this very pool.</summary>
[Serializable]
public class PooledObjInfoWithPooler : PooledObjInfo
{
    /// <summary>The pool itself.</summary>
    public Pooler? pooler;
}
