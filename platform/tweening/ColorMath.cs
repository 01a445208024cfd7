/*
 * Stateless colour arithmetic behind the value-math interface; each result depends only on its
 * arguments.
 */
using Platform.Mathematics;

namespace Platform.Tweening;

internal readonly struct ColorMath : IValueMath<Color>
{
    public Color Lerp(in Color a, in Color b, float t)
    {
        // Unclamped: t = 1.25 gives u = -0.25, so an overshooting ease carries channels past b.
        var u = 1f - t;
        return new Color(a.R * u + b.R * t, a.G * u + b.G * t, a.B * u + b.B * t, a.A * u + b.A * t);
    }

    public Color Add(in Color a, in Color b) => a + b;

    public Color Subtract(in Color a, in Color b) => a - b;

    public Color Scale(in Color a, float k) => a * k;

    public float Distance(in Color a, in Color b) => (a.ToVector4() - b.ToVector4()).Length();
}
