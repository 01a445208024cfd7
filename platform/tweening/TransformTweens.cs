using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target, so killing the transform's tweens stops it.</summary>
public static class TransformTweens
{
    // Made with the class, not lazily at a shortcut's first use, so a scene that reserves its tweens allocates none in play.
    private static readonly Func<Transform, Vector3> s_positionGet = static t => t.Position;
    private static readonly Action<Transform, Vector3> s_positionSet = static (t, v) => t.Position = v;
    private static readonly Func<Transform, Vector3> s_localPositionGet = static t => t.LocalPosition;
    private static readonly Action<Transform, Vector3> s_localPositionSet = static (t, v) => t.LocalPosition = v;
    private static readonly Func<Transform, float> s_positionXGet = static t => t.Position.X;
    private static readonly Action<Transform, float> s_positionXSet = static (t, v) => t.Position = t.Position with { X = v };
    private static readonly Func<Transform, float> s_positionYGet = static t => t.Position.Y;
    private static readonly Action<Transform, float> s_positionYSet = static (t, v) => t.Position = t.Position with { Y = v };
    private static readonly Func<Transform, float> s_positionZGet = static t => t.Position.Z;
    private static readonly Action<Transform, float> s_positionZSet = static (t, v) => t.Position = t.Position with { Z = v };
    private static readonly Func<Transform, float> s_localPositionXGet = static t => t.LocalPosition.X;
    private static readonly Action<Transform, float> s_localPositionXSet = static (t, v) => t.LocalPosition = t.LocalPosition with { X = v };
    private static readonly Func<Transform, float> s_localPositionYGet = static t => t.LocalPosition.Y;
    private static readonly Action<Transform, float> s_localPositionYSet = static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v };
    private static readonly Func<Transform, float> s_localPositionZGet = static t => t.LocalPosition.Z;
    private static readonly Action<Transform, float> s_localPositionZSet = static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v };
    private static readonly Func<Transform, Quaternion> s_rotationGet = static t => t.Rotation;
    private static readonly Action<Transform, Quaternion> s_rotationSet = static (t, q) => t.Rotation = q;
    private static readonly Func<Transform, Quaternion> s_localRotationGet = static t => t.LocalRotation;
    private static readonly Action<Transform, Quaternion> s_localRotationSet = static (t, q) => t.LocalRotation = q;
    private static readonly Func<Transform, Vector3> s_scaleGet = static t => t.LocalScale;
    private static readonly Action<Transform, Vector3> s_scaleSet = static (t, v) => t.LocalScale = v;

    /// <summary>Moves the world position to a point.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, s_positionGet, s_positionSet, end, duration);

    /// <summary>Moves the position relative to the parent to a point.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, s_localPositionGet, s_localPositionSet, end, duration);

    /// <summary>Moves only the world x, leaving y and z free for other tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_positionXGet, s_positionXSet, end, duration);

    /// <summary>Moves only the world height.</summary>
    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_positionYGet, s_positionYSet, end, duration);

    /// <summary>Moves only the world z.</summary>
    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_positionZGet, s_positionZSet, end, duration);

    /// <summary>Moves only the local x.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_localPositionXGet, s_localPositionXSet, end, duration);

    /// <summary>Moves only the local height.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_localPositionYGet, s_localPositionYSet, end, duration);

    /// <summary>Moves only the local z.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, s_localPositionZGet, s_localPositionZSet, end, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees; <see cref="RotateMode.Fast"/> takes the shorter way on each axis.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToRotation(transform, s_rotationGet, s_rotationSet, endEuler, duration, mode);

    /// <summary>Turns the world rotation to a quaternion along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.ToRotation(transform, s_rotationGet, s_rotationSet, end, duration);

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToRotation(transform, s_localRotationGet, s_localRotationSet, endEuler, duration, mode);

    /// <summary>Turns the rotation relative to the parent to a quaternion along the shortest arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.ToRotation(transform, s_localRotationGet, s_localRotationSet, end, duration);

    /// <summary>Scales the local scale to a vector (with <see cref="TweenSettings.SetRelative"/>, adds the vector).</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, s_scaleGet, s_scaleSet, end, duration);

    /// <summary>Scales every axis of the local scale to one value (with <see cref="TweenSettings.SetRelative"/>, adds it to every axis).</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);
}
