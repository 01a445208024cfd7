/*
 * Builds coarse versions of round shapes and compares each with the engine's full mesh by centre,
 * size, vertex count and winding. Shapes that are cheap already go to the same builder and must
 * come back as null. The work is on mesh data alone, so no window is needed.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>The coarse shapes stand in for the built-in ones: same box, faces wound to the outside as the engine winds them.</summary>
public sealed class LowDetailPrimitivesTest
{
    [Theory]
    [InlineData(PrimitiveType.Sphere, 6)]
    [InlineData(PrimitiveType.Sphere, 10)]
    [InlineData(PrimitiveType.Capsule, 6)]
    [InlineData(PrimitiveType.Cylinder, 10)]
    [InlineData(PrimitiveType.Cone, 6)]
    public void Coarse_shape_fills_the_same_box_with_outward_faces(PrimitiveType shape, int sides)
    {
        var coarse = LowDetailPrimitives.Build(shape, sides)!;
        var full = Mesh.CreatePrimitive(shape);

        Assert.True(Vector3.Distance(full.Bounds.Center, coarse.Bounds.Center) < 0.01f);
        var ratio = coarse.Bounds.Size / full.Bounds.Size;
        Assert.True(ratio.X is > 0.9f and < 1.15f && ratio.Y is > 0.97f and < 1.03f && ratio.Z is > 0.9f and < 1.15f, $"{coarse.Bounds} vs {full.Bounds}");
        Assert.True(coarse.VertexCount < full.VertexCount / 2);

        var centre = coarse.Bounds.Center;
        var v = coarse.Vertices;
        var idx = coarse.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product of two edges gives the normal that the index order implies. On
            // these convex shapes the way from the centre to the triangle's middle points
            // outwards, so a positive dot product means outward winding; swapping two indices
            // would turn it negative.
            var facing = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            var middle = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(facing, middle - centre) > 0f, $"triangle {t / 3} of {shape} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Cheap_shapes_have_no_coarse_copy(PrimitiveType shape) => Assert.Null(LowDetailPrimitives.Build(shape, 6));
}
