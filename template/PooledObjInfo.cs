/// <summary>How a pooled copy is shown: the uniform scale it is given.</summary>
[Serializable]
public class PooledObjInfo
{
    /// <summary>Uniform scale given to the copy.</summary>
    public float scaleMultiplier = 1f;
}
