/*
 * Checks the built-in shapes and custom mesh data: sizes, triangle winding, computed normals and
 * bounds, version changes and the refusal of bad indices. Custom meshes are filled through
 * SetData, and calling it again replaces the earlier data.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshTests : EngineTest
{
    /// <summary>
    /// Capsule and cylinder are two units tall, the plane is flat in y and the quad flat in z, so
    /// one of their sizes is 0.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_size_and_front_faces_wound_clockwise_outwards(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.CreatePrimitive(type);

        Assert.Equal(x, mesh.Bounds.Size.X, 3);
        Assert.Equal(y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(z, mesh.Bounds.Size.Z, 3);
        Assert.Equal(type, mesh.Primitive);
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product of two edges gives the side the winding faces. It must agree with
            // the sum of the corner normals, and a triangle without area fails too, since its
            // product is zero.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            var normal = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {t / 3} of {type} faces inwards");
        }
    }

    [Fact]
    public void Rebuilding_custom_data_bumps_the_version_and_refits_the_bounds()
    {
        var mesh = new Mesh("Road line");
        var before = mesh.Version;
        // A flat strip, 1 wide and 4 long, centred on (0.5, 0, 2). No normals are passed, so they
        // are worked out from the winding and point up.
        mesh.SetData(
            new[] { Vector3.Zero, new Vector3(0f, 0f, 4f), new Vector3(1f, 0f, 4f), new Vector3(1f, 0f, 0f) },
            new[] { 0, 1, 2, 0, 2, 3 },
            colors: new[] { Color.Red, Color.Red, Color.Green, Color.Green });

        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(0.5f, 0f, 2f), mesh.Bounds.Center);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Y, 4));
        var rebuilt = mesh.Version;
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 2, 1 });
        Assert.True(mesh.Version > rebuilt);
        // Leaving the colours out clears the earlier ones, which would no longer match the three
        // new vertices.
        Assert.Empty(mesh.Colors);
    }

    /// <summary>
    /// In turn: not a whole triangle, an index past the last vertex (2), and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Bad_indices_are_refused_and_the_mesh_kept(int[] indices)
    {
        var mesh = new Mesh();
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 2, 1 });
        var version = mesh.Version;

        Assert.Throws<ArgumentException>(() => mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, indices));
        // The indices must be checked before anything is stored, so a refused call leaves the
        // version and the old triangle as they were.
        Assert.Equal(version, mesh.Version);
        Assert.Equal(3, mesh.Indices.Length);
    }
}
