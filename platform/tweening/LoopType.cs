namespace Platform.Tweening;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate direction: forwards, backwards, forwards…</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}
