namespace Platform.Tweening;

/// <summary>Where in the frame a tween is advanced.</summary>
public enum TweenPhase
{
    /// <summary>After the per-frame steps and the spline followers.</summary>
    Normal,

    /// <summary>After the after-all-updates steps, so it reads positions written in the same frame.</summary>
    Late,
}
