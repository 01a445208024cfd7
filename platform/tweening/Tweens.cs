using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Creates tweens, sequences and delayed calls, and kills or completes them by target, by id or all at once.</summary>
/// <remarks>
/// A new tween plays at once: it is advanced in the frame's tween phase (after the per-frame steps), reads its
/// start value when it first plays (after its delay) and ends itself when it completes. Its default ease is
/// <see cref="EaseFunctions.DefaultEase"/>; sequences and delayed calls are linear.
/// For tweens that allocate nothing, pass the target and static lambdas:
/// <c>Tweens.To(label, static l => l.Alpha, static (l, a) => l.Alpha = a, 0f, 1f)</c>.
/// </remarks>
public static class Tweens
{
    /// <summary>Tweens a float of a target through a getter (read at start) and a setter; the target becomes the tween's target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, float, FloatMath>.Create(target, getter, null, setter, end, duration), target);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Vector2, Vector2Math>.Create(target, getter, null, setter, end, duration), target);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Vector3, Vector3Math>.Create(target, getter, null, setter, end, duration), target);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Color, ColorMath>.Create(target, getter, null, setter, end, duration), target);

    /// <summary>Tweens a float through a getter and setter of their own (closures); no target is set.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(ValueTween<Action<float>, float, FloatMath>.Create(setter, null, getter, InvokeFloat, end, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(ValueTween<Action<Vector2>, Vector2, Vector2Math>.Create(setter, null, getter, InvokeVector2, end, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(ValueTween<Action<Vector3>, Vector3, Vector3Math>.Create(setter, null, getter, InvokeVector3, end, duration));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(ValueTween<Action<Color>, Color, ColorMath>.Create(setter, null, getter, InvokeColor, end, duration));

    /// <summary>Tweens a rotation towards Euler angles in degrees through a getter and setter; the target becomes the tween's target.</summary>
    public static Tween ToRotation<TTarget>(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
        where TTarget : class =>
        Targeted(RotationTween<TTarget>.Create(target, getter, setter, endEuler, duration, mode), target);

    /// <summary>Tweens a rotation towards a quaternion along the shortest arc.</summary>
    public static Tween ToRotation<TTarget>(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class =>
        Targeted(RotationTween<TTarget>.Create(target, getter, setter, end, duration), target);

    /// <summary>Tweens a float from one value to another, handing each step's value to a callback with the target; the target becomes the tween's target.</summary>
    public static Tween Value<TTarget>(TTarget target, float from, float to, float duration, Action<TTarget, float> onValue)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, float, FloatMath>.Create(target, onValue, from, to, duration), target);

    /// <inheritdoc cref="Value{TTarget}(TTarget, float, float, float, Action{TTarget, float})"/>
    public static Tween Value<TTarget>(TTarget target, Vector2 from, Vector2 to, float duration, Action<TTarget, Vector2> onValue)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Vector2, Vector2Math>.Create(target, onValue, from, to, duration), target);

    /// <inheritdoc cref="Value{TTarget}(TTarget, float, float, float, Action{TTarget, float})"/>
    public static Tween Value<TTarget>(TTarget target, Vector3 from, Vector3 to, float duration, Action<TTarget, Vector3> onValue)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Vector3, Vector3Math>.Create(target, onValue, from, to, duration), target);

    /// <inheritdoc cref="Value{TTarget}(TTarget, float, float, float, Action{TTarget, float})"/>
    public static Tween Value<TTarget>(TTarget target, Color from, Color to, float duration, Action<TTarget, Color> onValue)
        where TTarget : class =>
        Targeted(ValueTween<TTarget, Color, ColorMath>.Create(target, onValue, from, to, duration), target);

    /// <summary>Tweens a float from one value to another, handing each step's value to a callback; no target is set.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        new(ValueTween<Action<float>, float, FloatMath>.Create(onValue, InvokeFloat, from, to, duration));

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        new(ValueTween<Action<Vector2>, Vector2, Vector2Math>.Create(onValue, InvokeVector2, from, to, duration));

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        new(ValueTween<Action<Vector3>, Vector3, Vector3Math>.Create(onValue, InvokeVector3, from, to, duration));

    /// <inheritdoc cref="Value(float, float, float, Action{float})"/>
    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        new(ValueTween<Action<Color>, Color, ColorMath>.Create(onValue, InvokeColor, from, to, duration));

    /// <summary>A new, empty sequence; add its steps before the next frame's tween phase, when it starts playing.</summary>
    public static Sequence Sequence() => new(SequenceTween.Create());

    /// <summary>Runs a callback after a delay in game time, or in real time when <paramref name="ignoreTimeScale"/>.</summary>
    /// <remarks>With loops, the callback runs at the end of every loop.</remarks>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        new(DelayedCallTween.Create(delay, callback, ignoreTimeScale));

    /// <summary>Makes room and spare objects for count tweens of each kind the platform's own shortcuts make playing at once, and count sequences and delayed calls.</summary>
    /// <remarks>
    /// Called at a scene's start, so the first busy moments of play (the first sales, the first pop-ups) allocate
    /// nothing; pools still grow past it when more play at once. Tweens of a caller's own target type are reserved with
    /// <see cref="Reserve{TTarget}(int)"/>.
    /// </remarks>
    public static void Reserve(int count)
    {
        if (count <= 0)
        {
            return;
        }

        TweenSystem.Reserve(2 * count);
        RuntimeHelpers.RunClassConstructor(typeof(TransformTweens).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ColorTweens).TypeHandle);
        Reserve<Transform>(count);
        Reserve<IColorTarget>(count);
        Reserve<IAlphaTarget>(count);
        Reserve<UIElement>(count);
        Reserve<Material>(count);
        TweenPool<RotationTween<Transform>>.Reserve(count);
        TweenPool<SequenceTween>.Reserve(count);
        TweenPool<DelayedCallTween>.Reserve(count);
    }

    /// <summary>Makes spare objects for count tweens of each value kind (float, Vector2, Vector3, colour) on targets of this type.</summary>
    public static void Reserve<TTarget>(int count)
        where TTarget : class
    {
        TweenPool<ValueTween<TTarget, float, FloatMath>>.Reserve(count);
        TweenPool<ValueTween<TTarget, Vector2, Vector2Math>>.Reserve(count);
        TweenPool<ValueTween<TTarget, Vector3, Vector3Math>>.Reserve(count);
        TweenPool<ValueTween<TTarget, Color, ColorMath>>.Reserve(count);
    }

    /// <summary>Kills every tween whose target (or id) is the given object, completing each first when asked; returns how many.</summary>
    /// <remarks>Tweens inside sequences are not looked at: they end with their sequence.</remarks>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenSystem.ForEachMatching(targetOrId, all: false, complete, kill: true, withCallbacks: true);

    /// <summary>Completes every tween whose target (or id) is the given object, with or without running their callbacks; returns how many.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = true) =>
        TweenSystem.ForEachMatching(targetOrId, all: false, complete: true, kill: false, withCallbacks);

    /// <summary>Kills every tween, sequence and delayed call, completing each first when asked.</summary>
    public static int KillAll(bool complete = false) =>
        TweenSystem.ForEachMatching(null, all: true, complete, kill: true, withCallbacks: true);

    /// <summary>Completes every tween, sequence and delayed call that has an end.</summary>
    public static int CompleteAll(bool withCallbacks = true) =>
        TweenSystem.ForEachMatching(null, all: true, complete: true, kill: false, withCallbacks);

    /// <summary>True when some active tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        return Any(TweenSystem.Normal, targetOrId) || Any(TweenSystem.Late, targetOrId);

        static bool Any(TweenRunner runner, object targetOrId)
        {
            for (var i = 0; i < runner.SlotCount; i++)
            {
                if (runner[i] is { IsActive: true } core && TweenSystem.Matches(core, targetOrId))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Tweens, sequences and delayed calls playing on their own (not counting those inside sequences).</summary>
    public static int ActiveCount => TweenSystem.Normal.ActiveCount + TweenSystem.Late.ActiveCount;

    private static Tween Targeted(TweenCore core, object target)
    {
        core.SetTarget(target);
        return new Tween(core);
    }

    private static void InvokeFloat(Action<float> setter, float value) => setter(value);

    private static void InvokeVector2(Action<Vector2> setter, Vector2 value) => setter(value);

    private static void InvokeVector3(Action<Vector3> setter, Vector3 value) => setter(value);

    private static void InvokeColor(Action<Color> setter, Color value) => setter(value);
}
