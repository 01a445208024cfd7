using Platform.Core;

namespace Platform.Tweening;

/// <summary>A tween of one value written through a setter, read at start through a getter (or given a start value).</summary>
/// <remarks>The target is passed to the getter and setter, so callers can use static lambdas and nothing is captured.</remarks>
internal sealed class ValueTween<TTarget, TValue, TMath> : TweenCore
    where TTarget : class
    where TMath : struct, IValueMath<TValue>
{
    private TTarget? _target;
    private Func<TTarget, TValue>? _getter;
    private Func<TValue>? _plainGetter;
    private Action<TTarget, TValue>? _setter;
    private TValue _start = default!;
    private TValue _end = default!;
    private TValue _endInput = default!;
    private bool _hasStart;

    /// <summary>A pooled tween that reads its start value when it starts.</summary>
    internal static ValueTween<TTarget, TValue, TMath> Create(
        TTarget target, Func<TTarget, TValue>? getter, Func<TValue>? plainGetter, Action<TTarget, TValue> setter, TValue end, float duration)
    {
        var tween = TweenPool<ValueTween<TTarget, TValue, TMath>>.Rent();
        tween._target = target;
        tween._getter = getter;
        tween._plainGetter = plainGetter;
        tween._setter = setter;
        tween._endInput = end;
        tween.AccessorGuard = target as EngineObject;
        tween.Activate(duration, Ease.Unset);
        return tween;
    }

    /// <summary>A pooled tween between two given values.</summary>
    internal static ValueTween<TTarget, TValue, TMath> Create(TTarget target, Action<TTarget, TValue> setter, TValue from, TValue to, float duration)
    {
        var tween = Create(target, null, null, setter, to, duration);
        tween._start = from;
        tween._hasStart = true;
        return tween;
    }

    protected override void Startup()
    {
        var math = default(TMath);
        if (!_hasStart)
        {
            _start = _getter is not null ? _getter(_target!) : _plainGetter is not null ? _plainGetter() : default!;
        }

        _end = IsRelative ? math.Add(_start, _endInput) : _endInput;
        ResolveSpeed(math.Distance(_start, _end));
    }

    protected override void Apply(double t, int loop, bool callbacks)
    {
        if (AccessorGuard is { IsDestroyed: true })
        {
            return;
        }

        var math = default(TMath);
        var eased = EaseAt(t);
        if (loop > 0 && LoopType == LoopType.Incremental)
        {
            var offset = math.Scale(math.Subtract(_end, _start), loop);
            _setter!(_target!, math.Lerp(math.Add(_start, offset), math.Add(_end, offset), eased));
            return;
        }

        _setter!(_target!, math.Lerp(_start, _end, eased));
    }

    protected override void Clear()
    {
        base.Clear();
        _target = null;
        _getter = null;
        _plainGetter = null;
        _setter = null;
        _start = default!;
        _end = default!;
        _endInput = default!;
        _hasStart = false;
    }

    protected override void ReturnToPool() => TweenPool<ValueTween<TTarget, TValue, TMath>>.Return(this);
}
