using Platform.Core;
using Platform.Tweening;

namespace Template.Tests.Tweening;

/// <summary>Base of the tween tests: frames of 1/64 s, so that frame times sum without rounding.</summary>
public abstract class TweenTest : EngineTest
{
    protected const float Tick = 1f / 64f;

    /// <summary>Steps whole frames covering the given seconds.</summary>
    protected static void Run(float seconds) => Step((int)MathF.Round(seconds / Tick), Tick);

    /// <summary>A linear tween of a box's value from its current value to <paramref name="end"/>, with the box as target.</summary>
    protected static Tween Linear(Box box, float end, float duration) =>
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Seconds of real time passed, as the engine counts them.</summary>
    protected static float Now => Clock.RealtimeSinceStartup;

    protected sealed class Box
    {
        public float Value;
    }
}
