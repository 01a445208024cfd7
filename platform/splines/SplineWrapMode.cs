namespace Platform.Splines;

/// <summary>What a follower does at the end of its path.</summary>
public enum SplineWrapMode
{
    /// <summary>Carries on from the other end (seamlessly on a closed path, by a jump on an open one).</summary>
    Loop,

    /// <summary>Turns round and travels back.</summary>
    PingPong,

    /// <summary>Stops at the end.</summary>
    Clamp,
}
