namespace Platform.Tweening;

/// <summary>One step of a sequence: a child tween or a callback, placed at a time from the sequence's start.</summary>
internal readonly struct SequenceItem
{
    public readonly TweenCore? Tween;
    public readonly Action? Callback;
    public readonly double Start;

    public SequenceItem(TweenCore? tween, Action? callback, double start)
    {
        Tween = tween;
        Callback = callback;
        Start = start;
    }
}
