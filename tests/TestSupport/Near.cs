using System.Numerics;
using Platform.Mathematics;

namespace TestSupport;

/// <summary>Asserts that a value is within a tolerance of the expected one, saying how far off it is when not.</summary>
public static class Near
{
    /// <summary>The difference is at most the tolerance.</summary>
    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Check(MathF.Abs(expected - actual), tolerance, expected.ToString(), actual.ToString());

    /// <summary>The distance between the two points is at most the tolerance.</summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Check(Vector2.Distance(expected, actual), tolerance, expected.ToString(), actual.ToString());

    /// <summary>The distance between the two points is at most the tolerance.</summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Check(Vector3.Distance(expected, actual), tolerance, expected.ToString(), actual.ToString());

    /// <summary>Every component is within the tolerance; q and -q are the same rotation.</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        var off = MathF.Min(LargestGap(expected, actual), LargestGap(expected, -actual));
        Check(off, tolerance, expected.ToString(), actual.ToString());
    }

    /// <summary>Every channel, alpha too, is within the tolerance.</summary>
    public static void Equal(Color expected, Color actual, float tolerance = 1e-4f)
    {
        var off = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Check(off, tolerance, expected.ToString(), actual.ToString());
    }

    private static float LargestGap(Quaternion a, Quaternion b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));

    private static void Check(float off, float tolerance, string expected, string actual)
    {
        // A NaN is off by NaN, which no tolerance admits.
        if (!(off <= tolerance))
        {
            Assert.Fail($"expected {expected}, got {actual}: off by {off}, more than the tolerance {tolerance}");
        }
    }
}
