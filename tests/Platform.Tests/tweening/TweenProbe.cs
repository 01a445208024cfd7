using System.Numerics;
using Platform.Mathematics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>A plain object with values to tween, so tests can read exactly what the setters wrote.</summary>
internal sealed class TweenProbe
{
    public float Value;
    public Vector3 Vector;
    public Color Color;
    public int Writes;

    /// <summary>A linear float tween of <see cref="Value"/>.</summary>
    public Tween Float(float end, float duration) =>
        Tweens.To(this, static p => p.Value, static (p, v) => { p.Value = v; p.Writes++; }, end, duration).SetEase(Ease.Linear);
}
