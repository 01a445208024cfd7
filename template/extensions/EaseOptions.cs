namespace VaskTemplate.Extensions;

/// <summary>Which kind of ease an <see cref="EaseSelection"/> uses.</summary>
public enum EaseOptions
{
    /// <summary>A named ease of the tweening library.</summary>
    TweenEases = 0,

    /// <summary>An animation curve drawn by a designer.</summary>
    AnimationCurve = 1,
}
