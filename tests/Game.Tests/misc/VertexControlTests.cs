/*
 * Checks VertexControl, which replaces the height of each mesh vertex with the sum of two
 * bell-shaped bumps over x and z. Attach puts a mesh and the component on a new object, Grid
 * supplies a tiny triangle whose first vertex is measured, and Step triggers the rebuild. The
 * remaining tests cover heights that give no usable bump, a missing mesh and allocations per
 * frame.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Game.Tests.Misc;

public sealed class VertexControlTests : GameTest
{
    /// <summary>
    /// With h = 2π × height², one bump is 1 / h × e^(−d² / h), where d is the distance from its
    /// centre. The offset is added to the scaled position, so −1 cancels an x of 1. Height enters
    /// squared, which is why 2 and −2 share a result.
    /// </summary>
    [Theory]
    // Two identical bumps at the origin with the defaults: 2 / (2π).
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0.3183099f)]
    // One unit out: 2 / (2π) × e^(−1 / (2π)).
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0.2714751f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 0f, -1f, 0.2714751f)]
    // The scale stretches the mesh before it is measured: x 0.5 at scale 2 is one unit out.
    [InlineData(1f, 2f, 0f, 0f, 0f, 0f, 0.5f, 0f, 0.2714751f)]
    // The first bump moved under the vertex (offset −1 against x 1): 1 / (2π) + 1 / (2π) × e^(−1 / (2π)).
    [InlineData(1f, 1f, -1f, 0f, 0f, 0f, 1f, 0f, 0.2948925f)]
    // A height of 2 widens the bumps to h = 8π and lowers them to 2 / (8π).
    [InlineData(2f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0.0795775f)]
    [InlineData(-2f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0.0795775f)]
    public void Each_vertex_rises_to_the_sum_of_the_two_bumps_over_its_x_and_z(
        float height, float scale, float o1x, float o1y, float o2x, float o2y, float x, float z, float expected)
    {
        // The starting height of 7 must vanish from the result: the bumps replace y and are not
        // added to it.
        var mesh = Grid(new Vector3(x, 7f, z));
        var control = Attach(mesh, c =>
        {
            c.height = height;
            c.scale = scale;
            c.offset1 = new Vector2(o1x, o1y);
            c.offset2 = new Vector2(o2x, o2y);
        });

        Step();

        Assert.Equal(expected, control.mesh!.Vertices[0].Y, 5);
        // GaussianHeight expects coordinates that are already scaled, so the test multiplies x and
        // z itself before calling it.
        Assert.Equal(expected, control.GaussianHeight(control.offset1, x * scale, z * scale) + control.GaussianHeight(control.offset2, x * scale, z * scale), 5);
    }

    [Fact]
    public void The_surface_is_rebuilt_from_x_and_z_every_frame_with_its_bounds_and_normals()
    {
        var mesh = Grid(new Vector3(0f, 0f, 0f));
        var control = Attach(mesh, static _ => { });
        Step();
        var own = control.mesh!;
        // Both the height and the normal are spoiled by hand, so the next frame passes only if it
        // writes them again.
        own.Vertices[0].Y = 5f;
        own.Normals[0] = -Vector3.UnitY;

        Step();

        Assert.Equal(0.3183099f, own.Vertices[0].Y, 5);
        Assert.Equal(0.3183099f, own.Bounds.Max.Y, 5);
        Assert.True(own.Normals[0].Y > 0.99f);
        // The component works on a mesh of its own; the one given to the filter keeps its flat
        // vertices, so other users of it would see no change.
        Assert.NotSame(mesh, own);
        Assert.Equal(0f, mesh.Vertices[0].Y);
    }

    /// <summary>
    /// Squared in float, 1e-30 would be 1e-60, far below the smallest float, and becomes 0. It
    /// therefore ends in the same division by zero as a height of 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(1e-30f)]
    public void A_height_that_makes_no_bump_leaves_a_flat_surface_and_one_warning_instead_of_infinities(float height)
    {
        var mesh = Grid(new Vector3(0f, 3f, 0f));
        using var log = new LogCapture();
        var control = Attach(mesh, c => c.height = height);

        // Several frames run so that a warning repeated per frame would break the check for a
        // single entry.
        Step(3);

        Assert.Equal(0f, control.mesh!.Vertices[0].Y);
        Assert.Equal(0f, control.GaussianHeight(Vector2.Zero, 0f, 0f));
        Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_object_without_a_mesh_is_left_alone_with_a_warning()
    {
        using var log = new LogCapture();
        new SceneObject("Bare").AddComponent<VertexControl>();

        Step(2);

        Assert.True(log.Contains(LogLevel.Warning, "has no mesh filter with a mesh"));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        Attach(Mesh.CreatePrimitive(PrimitiveType.Plane), static _ => { });
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static VertexControl Attach(Mesh mesh, Action<VertexControl> configure)
    {
        var obj = new SceneObject("Surface");
        // The filter and its mesh are added before VertexControl, which needs them to have
        // something to shape.
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        return obj.AddComponent(configure);
    }

    // A small flat grid whose first vertex is the one under test.
    private static Mesh Grid(Vector3 first)
    {
        var mesh = new Mesh("Grid");
        var vertices = new[]
        {
            first,
            first + new Vector3(0f, 0f, 0.01f),
            first + new Vector3(0.01f, 0f, 0f),
        };
        // The corners go from the first vertex to +z and then to +x, and the cross product of
        // those edges points up, as the normals check requires. The 0.01 spacing keeps the
        // triangle almost level at the top of a bump.
        mesh.SetData(vertices, new[] { 0, 1, 2 });
        return mesh;
    }
}
