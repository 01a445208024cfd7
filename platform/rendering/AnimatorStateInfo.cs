namespace Platform.Rendering;

/// <summary>What an animator is playing: the state's id, its normalised time (1 at the end of one play of the clip) and its length.</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state has this name.</summary>
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
