using System.Numerics;
using Platform.Core;
using Platform.Splines;

namespace Platform.Tests.Splines;

/// <summary>Small paths with known lengths, and a journal of trigger crossings.</summary>
internal static class SplineFixtures
{
    /// <summary>A 30 × 30 square in the ground plane, corners at (0,0,0), (30,0,0), (30,0,30), (0,0,30): 120 units closed, 90 open.</summary>
    public static SplinePath Square(bool closed = true, SplineInterpolation interpolation = SplineInterpolation.Linear)
    {
        var path = new SceneObject("Square").AddComponent<SplinePath>();
        path.Interpolation = interpolation;
        path.Closed = closed;
        path.SetPoints(new[] { new Vector3(0, 0, 0), new Vector3(30, 0, 0), new Vector3(30, 0, 30), new Vector3(0, 0, 30) });
        return path;
    }

    /// <summary>A straight open path of the given length along +X.</summary>
    public static SplinePath Line(float length)
    {
        var path = new SceneObject("Line").AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Linear;
        path.SetPoints(new[] { Vector3.Zero, new Vector3(length, 0, 0) });
        return path;
    }

    /// <summary>A closed smooth loop through uneven points, rising and falling a little.</summary>
    public static SplinePath WobblyLoop(SplineInterpolation interpolation = SplineInterpolation.CentripetalCatmullRom)
    {
        var path = new SceneObject("Loop").AddComponent<SplinePath>();
        path.Interpolation = interpolation;
        path.Closed = true;
        var points = new Vector3[9];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.Tau / points.Length;
            var radius = 20f + (i % 3) * 6f;
            points[i] = new Vector3(radius * MathF.Cos(angle), 1.5f * MathF.Sin(2f * angle), radius * MathF.Sin(angle));
        }

        path.SetPoints(points);
        return path;
    }

    public static SplineFollower Follower(SplinePath path, float speed, double percent = 0.0, SplineWrapMode wrap = SplineWrapMode.Loop)
    {
        var follower = new SceneObject("Follower").AddComponent<SplineFollower>();
        follower.Path = path;
        follower.Speed = speed;
        follower.WrapMode = wrap;
        follower.SetPercent(percent);
        return follower;
    }

    /// <summary>The distance between two fractions going round a closed path the short way.</summary>
    public static double LoopGap(double a, double b)
    {
        var d = Math.Abs(a - b) % 1.0;
        return Math.Min(d, 1.0 - d);
    }
}
