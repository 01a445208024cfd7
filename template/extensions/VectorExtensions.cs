using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace VaskTemplate.Extensions;

/// <summary>Operations on vectors and on ranges (a 2D vector holding the lower bound in x and the upper in y).</summary>
public static class VectorExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The vector with x replaced, or increased when <paramref name="relative"/>.</summary>
    public static Vector3 WithX(this Vector3 v, float x, bool relative = false) => new(relative ? v.X + x : x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y, bool relative = false) => new(v.X, relative ? v.Y + y : y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z, bool relative = false) => new(v.X, v.Y, relative ? v.Z + z : z);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y, bool relative = false) => new(v.X, relative ? v.Y + y : y);

    /// <summary>A random float in the range, both bounds included.</summary>
    public static float GetRandom(this Vector2 v) => GameRandom.Range(v.X, v.Y);

    /// <summary>A random float in the range, truncated toward zero.</summary>
    public static int GetRandomInt(this Vector2 v) => (int)GameRandom.Range(v.X, v.Y);

    /// <summary>A random integer from x (included) to y (excluded).</summary>
    public static int GetRandom(this Vector2Int v) => GameRandom.Range(v.X, v.Y);

    /// <summary>The direction from one point to another; normalised unless asked not to (zero when the points meet).</summary>
    public static Vector3 GetDir(this Vector3 from, Vector3 to, bool normalized = true)
    {
        var dir = to - from;
        if (!normalized)
        {
            return dir;
        }

        var length = dir.Length();
        return length > 1e-5f ? dir / length : Vector3.Zero;
    }

    public static float InverseLerpBetween(this Vector2 range, float value) =>
        range.X == range.Y ? 0f : Math.Clamp((value - range.X) / (range.Y - range.X), 0f, 1f);

    public static float LerpBetween(this Vector2 range, float t) => range.X + (range.Y - range.X) * Math.Clamp(t, 0f, 1f);

    public static float ClampBetween(this Vector2 range, float value) =>
        value < range.X ? range.X : value > range.Y ? range.Y : value;

    public static Vector2 Reversed(this Vector2 range) => new(range.Y, range.X);
}
