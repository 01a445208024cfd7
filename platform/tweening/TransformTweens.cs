using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target, so killing the transform's tweens stops it.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    /// <summary>Moves the position relative to the parent to a point.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    /// <summary>Moves only the world x, leaving y and z free for other tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, end, duration);

    /// <summary>Moves only the world height.</summary>
    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, end, duration);

    /// <summary>Moves only the world z.</summary>
    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.Z, static (t, v) => t.Position = t.Position with { Z = v }, end, duration);

    /// <summary>Moves only the local x.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    /// <summary>Moves only the local height.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    /// <summary>Moves only the local z.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Z, static (t, v) => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees; <see cref="RotateMode.Fast"/> takes the shorter way on each axis.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToRotation(transform, static t => t.Rotation, static (t, q) => t.Rotation = q, endEuler, duration, mode);

    /// <summary>Turns the world rotation to a quaternion along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.ToRotation(transform, static t => t.Rotation, static (t, q) => t.Rotation = q, end, duration);

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToRotation(transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, endEuler, duration, mode);

    /// <summary>Turns the rotation relative to the parent to a quaternion along the shortest arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.ToRotation(transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, end, duration);

    /// <summary>Scales the local scale to a vector (with <see cref="TweenSettings.SetRelative"/>, adds the vector).</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales every axis of the local scale to one value (with <see cref="TweenSettings.SetRelative"/>, adds it to every axis).</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);
}
