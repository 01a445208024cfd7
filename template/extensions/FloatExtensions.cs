using System.Numerics;

namespace VaskTemplate.Extensions;

/// <summary>Operations on floats.</summary>
public static class FloatExtensions
{
    public static bool IsWithinRange(this float f, float min, float max) => min <= f && f <= max;

    /// <summary>Whether the value lies in the range (lower in x, upper in y), the upper bound included unless asked otherwise.</summary>
    public static bool IsWithinRange(this float f, Vector2 range, bool maxIncluded = true) =>
        f >= range.X && (maxIncluded ? f <= range.Y : f < range.Y);

    /// <summary>Whether the two values differ by at most <paramref name="range"/>, the bound included.</summary>
    public static bool Approximately(this float f, float otherF, float range = 0.05f) => MathF.Abs(f - otherF) <= range;
}
