using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

namespace Desktop.Scenes;

/// <summary>The showcase's road: a closed, rounded loop around the shapes, drawn as asphalt on a pale verge.</summary>
/// <remarks>The loop starts at the middle of its front stretch (the one nearest the camera) and runs to the right from there.</remarks>
public static class ShowcaseRoad
{
    /// <summary>The middle of the loop; the loop spans this far either side of it.</summary>
    public static readonly Vector3 Centre = new(0f, 0.03f, 2.7f);
    public const float HalfWidthX = 4.3f;
    public const float HalfDepthZ = 3.9f;

    /// <summary>Where the loop starts: the middle of its front stretch.</summary>
    public static Vector3 FrontMiddle => Centre - new Vector3(0f, 0f, HalfDepthZ);

    private const int PointCount = 12;

    // 4 squares the ellipse towards a rectangle with round corners: straighter stretches, like a road.
    private const float Squareness = 4f;

    public static SplinePath Build()
    {
        Span<Vector3> points = stackalloc Vector3[PointCount];
        for (var i = 0; i < PointCount; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.Tau / PointCount;
            points[i] = Centre + new Vector3(HalfWidthX * Squash(MathF.Cos(angle)), 0f, HalfDepthZ * Squash(MathF.Sin(angle)));
        }

        AddRibbon("Verge", points, 1.25f, -0.012f, new Color(0.86f, 0.84f, 0.74f));
        return AddRibbon("Asphalt", points, 0.95f, 0f, new Color(0.36f, 0.38f, 0.42f));
    }

    private static float Squash(float value) => MathF.Sign(value) * MathF.Pow(MathF.Abs(value), 2f / Squareness);

    // Each ribbon has its own path at its own height (the mesh is built in world space), so the lower one shows as a border.
    private static SplinePath AddRibbon(string name, ReadOnlySpan<Vector3> points, float width, float drop, Color color)
    {
        var obj = new SceneObject(name);
        var path = obj.AddComponent<SplinePath>();
        path.Closed = true;
        Span<Vector3> lowered = stackalloc Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            lowered[i] = points[i] + new Vector3(0f, drop, 0f);
        }

        path.SetPoints(lowered);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Standard", name) { Color = Color.White };
        obj.AddComponent<PathMeshGenerator>(generator =>
        {
            generator.Width = width;
            generator.Color = color;
            generator.SamplesPerSegment = 12;
        });
        return path;
    }
}
