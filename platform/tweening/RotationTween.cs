/*
 * Turns a target's rotation over time, either by a per-axis change of Euler angles or by a slerp
 * between two quaternions. A Create overload rents a pooled instance, stores the accessors and the
 * asked end, then activates it. Startup reads the current rotation and fixes start, end and change
 * from it; Apply computes every value from those fields and writes it through the setter, so
 * Startup has to run first. Clear resets the fields for the next renter.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tweening;

/// <summary>A tween of a rotation towards Euler angles (per-axis, in a <see cref="RotateMode"/>) or towards a quaternion (the shortest arc).</summary>
internal sealed class RotationTween<TTarget> : TweenCore
    where TTarget : class
{
    private TTarget? _target;
    private Func<TTarget, Quaternion>? _getter;
    private Action<TTarget, Quaternion>? _setter;
    private RotateMode _mode;
    /// <summary>
    /// Selects which group of start and end fields is in use. The Euler Create leaves it alone and
    /// relies on Clear having set it to false.
    /// </summary>
    private bool _towardsQuaternion;
    private Quaternion _startRotation;
    private Quaternion _endRotationInput;
    private Quaternion _endRotation;
    private Vector3 _endEulerInput;
    private Vector3 _startEuler;
    private Vector3 _change;
    private Vector3 _endEuler;

    internal static RotationTween<TTarget> Create(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
    {
        var tween = Rent(target, getter, setter);
        tween._endEulerInput = endEuler;
        tween._mode = mode;
        tween.Activate(duration, Ease.Unset);
        return tween;
    }

    internal static RotationTween<TTarget> Create(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
    {
        var tween = Rent(target, getter, setter);
        tween._endRotationInput = end;
        tween._towardsQuaternion = true;
        tween.Activate(duration, Ease.Unset);
        return tween;
    }

    /// <summary>Each angle brought into (−180, 180].</summary>
    internal static Vector3 WrapHalfTurn(Vector3 degrees) => new(WrapHalfTurn(degrees.X), WrapHalfTurn(degrees.Y), WrapHalfTurn(degrees.Z));

    /// <summary>
    /// The remainder keeps the sign of the input, so one correction is enough: 270 becomes -90, and
    /// -540 leaves -180, which becomes 180.
    /// </summary>
    internal static float WrapHalfTurn(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    protected override void Startup()
    {
        var current = _getter!(_target!);
        if (_towardsQuaternion)
        {
            _startRotation = current;
            _endRotation = IsRelative ? current * _endRotationInput : _endRotationInput;
            ResolveSpeed(Rotation.Angle(_startRotation, _endRotation));
            return;
        }

        _startEuler = Rotation.ToEuler(current);
        if (IsRelative)
        {
            // A relative change is taken as given, whatever the mode, so 720 turns twice.
            _change = _endEulerInput;
            _endEuler = _startEuler + _change;
        }
        else
        {
            var difference = _endEulerInput - _startEuler;
            // From 350 to 10 the difference is -340; Fast wraps it to 20, while FastBeyond360
            // turns back the full 340.
            _change = _mode == RotateMode.Fast ? WrapHalfTurn(difference) : difference;
            _endEuler = _endEulerInput;
        }

        ResolveSpeed(_change.Length());
    }

    protected override void Apply(double t, int loop, bool callbacks)
    {
        // The guard is null for targets that are not engine objects, and those pass through.
        if (AccessorGuard is { IsDestroyed: true })
        {
            return;
        }

        var eased = EaseAt(t);
        Quaternion value;
        if (_towardsQuaternion)
        {
            // Both ends are written as stored, free of slerp rounding.
            value = eased == 1f ? _endRotation : eased == 0f ? _startRotation : Quaternion.Slerp(_startRotation, _endRotation, eased);
        }
        else if (loop > 0 && LoopType == LoopType.Incremental)
        {
            // Whole loops add whole changes: with a change of 90, loop 2 at 0.5 is 225 past the
            // start.
            value = Rotation.FromEuler(_startEuler + _change * (loop + eased));
        }
        else
        {
            // The end is written from the asked angles themselves, so it lands exactly there.
            value = eased == 1f ? Rotation.FromEuler(_endEuler) : Rotation.FromEuler(_startEuler + _change * eased);
        }

        _setter!(_target!, value);
    }

    protected override void Clear()
    {
        base.Clear();
        // Dropping the references keeps a pooled tween from holding its last target alive.
        _target = null;
        _getter = null;
        _setter = null;
        _mode = RotateMode.Fast;
        _towardsQuaternion = false;
        _startRotation = default;
        _endRotationInput = default;
        _endRotation = default;
        _endEulerInput = default;
        _startEuler = default;
        _change = default;
        _endEuler = default;
    }

    protected override void ReturnToPool() => TweenPool<RotationTween<TTarget>>.Return(this);

    private static RotationTween<TTarget> Rent(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter)
    {
        var tween = TweenPool<RotationTween<TTarget>>.Rent();
        tween._target = target;
        tween._getter = getter;
        tween._setter = setter;
        tween.AccessorGuard = target as EngineObject;
        return tween;
    }
}
