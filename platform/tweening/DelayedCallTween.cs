namespace Platform.Tweening;

/// <summary>A tween with no value: it waits its duration and runs its action at the end of each loop.</summary>
internal sealed class DelayedCallTween : TweenCore
{
    private Action? _action;

    internal static DelayedCallTween Create(float delay, Action? action, bool ignoreTimeScale)
    {
        var tween = TweenPool<DelayedCallTween>.Rent();
        tween._action = action;
        tween.Activate(delay, Ease.Linear);
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    protected override void Apply(double t, int loop, bool callbacks)
    {
    }

    protected override void OnLoopEnded() => _action?.Invoke();

    protected override void Clear()
    {
        base.Clear();
        _action = null;
    }

    protected override void ReturnToPool() => TweenPool<DelayedCallTween>.Return(this);
}
