using System.Numerics;

namespace Platform.Core;

/// <summary>The engine's global random generator (xoshiro128**): seedable, so tests and replays are reproducible.</summary>
public static class GameRandom
{
    /// <summary>The seed <see cref="Engine.Reset"/> uses unless told otherwise.</summary>
    public const int DefaultSeed = 12345;

    private static uint s0, s1, s2, s3;

    static GameRandom() => Seed(Environment.TickCount);

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        // SplitMix32 spreads the seed over the four words of state.
        var x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A float between the bounds, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var len = p.Length();
                if (len > 1e-4f)
                {
                    return p / len;
                }
            }
        }
    }

    /// <summary>A point on the circle of radius 1.</summary>
    public static Vector2 OnUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.PI * 2f);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    public static uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint x)
    {
        var z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
