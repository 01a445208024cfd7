namespace Platform.Tweening;

/// <summary>The named eases: how a tween's progress through time maps to progress between its start and end values.</summary>
public enum Ease
{
    /// <summary>No ease chosen: tweens use the library's default, <see cref="OutQuad"/>.</summary>
    Unset = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Flashes between start and end at an even pace; the overshoot is the number of flashes (odd ends on the end value, even on the start value).</summary>
    Flash,

    /// <summary>Flashes that speed up towards the end.</summary>
    InFlash,

    /// <summary>Flashes that slow down towards the end.</summary>
    OutFlash,

    /// <summary>Flashes that speed up, then slow down.</summary>
    InOutFlash,
}
