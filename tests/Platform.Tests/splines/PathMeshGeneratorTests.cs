/*
 * Checks the ribbon mesh that PathMeshGenerator builds along a spline: vertex layout, facing,
 * closing of loops, corners, local space, rebuild timing and allocation. Ribbon attaches a
 * generator to a path's object, and tests compare chosen vertices by position. Vertices come in
 * pairs, one pair for each section, so section n has vertices 2n and 2n + 1. Changes reach the
 * mesh through RebuildImmediate or with the next Step.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;
using static Platform.Tests.Splines.SplineFixtures;

namespace Platform.Tests.Splines;

public sealed class PathMeshGeneratorTests : EngineTest
{
    /// <summary>
    /// Sets no Path: the generator then works from the path on its own object.
    /// </summary>
    private static PathMeshGenerator Ribbon(SplinePath path, float width, int samples = 4)
    {
        var generator = path.SceneObject.AddComponent<PathMeshGenerator>(g =>
        {
            g.Width = width;
            g.SamplesPerSegment = samples;
            g.Color = Color.Red;
        });
        return generator;
    }

    [Fact]
    public void An_open_path_gets_a_strip_of_its_width_facing_up()
    {
        var line = Line(10f);
        var ribbon = Ribbon(line, width: 2f, samples: 5);
        var mesh = ribbon.Mesh;

        // Five sections on the one segment plus the end: six pairs, five quads.
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(10, mesh.TriangleCount);
        // The line runs along +X and each side lies half the width away. The even vertex is on the
        // left of the direction of travel, the odd one on the right.
        Near.Equal(new Vector3(0, 0, 1), mesh.Vertices[0], 1e-3f);
        Near.Equal(new Vector3(0, 0, -1), mesh.Vertices[1], 1e-3f);
        Near.Equal(new Vector3(10, 0, -1), mesh.Vertices[11], 1e-3f);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // A positive Y means the triangle faces up; one collapsed to no area gives zero and
            // fails as well.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "clockwise seen from above");
        }
    }

    [Fact]
    public void A_closed_path_joins_its_ribbon_and_keeps_every_corner()
    {
        var square = Square();
        var ribbon = Ribbon(square, width: 4f, samples: 3);
        var mesh = ribbon.Mesh;

        // Four segments of three samples make 12 sections. A loop needs no extra end section, so
        // there are 24 vertices, and 12 quads give 24 triangles.
        Assert.Equal(2 * 4 * 3, mesh.VertexCount);
        Assert.Equal(2 * 4 * 3, mesh.TriangleCount);
        var last = mesh.Indices.Length - 6;
        // The last six indices form the closing quad; it refers back to vertex 0 instead of using
        // a duplicate of the first section.
        Assert.Equal(0, mesh.Indices[last + 1]);
        // Sections 0, 3, 6 and 9 sit on the corners, mitred so both sides keep the width: the inner edge runs 2 inside.
        Near.Equal(new Vector3(28, 0, 2), mesh.Vertices[2 * 3], 1e-3f);
        // This and the vertex before it lie around the corner (30, 0, 0), each 2 away on both
        // axes. The mitre is thus about 2.83 long, which keeps the sides 2 from the path.
        Near.Equal(new Vector3(32, 0, -2), mesh.Vertices[2 * 3 + 1], 1e-3f);
        Near.Equal(new Vector3(28, 0, 28), mesh.Vertices[2 * 6], 1e-3f);
        Near.Equal(new Vector3(2, 0, 2), mesh.Vertices[0], 1e-3f);
    }

    [Fact]
    public void Width_and_colour_changes_show_at_once_on_rebuild_or_after_the_frame_by_themselves()
    {
        var line = Line(10f);
        var ribbon = Ribbon(line, width: 4f);
        var version = ribbon.Mesh.Version;

        ribbon.Width = 2f;
        ribbon.RebuildImmediate();
        Near.Equal(new Vector3(0, 0, 1), ribbon.Mesh.Vertices[0], 1e-3f);
        Assert.True(ribbon.Mesh.Version > version);

        ribbon.Color = Color.Blue;
        // Setting a property does not touch the mesh by itself; the old colour stays until the
        // next frame.
        Assert.Equal(Color.Red, ribbon.Mesh.Colors[0]);
        Step();
        Assert.Equal(Color.Blue, ribbon.Mesh.Colors[0]);

        line.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 8) });
        Step();
        // The path now runs along +Z, so its left side is at -X, half of the width 2 that was set
        // above.
        Near.Equal(new Vector3(-1, 0, 8), ribbon.Mesh.Vertices[^2], 1e-3f);
    }

    [Fact]
    public void The_mesh_is_in_the_objects_local_space_and_goes_to_its_mesh_filter()
    {
        var holder = new SceneObject("Road line");
        holder.Transform.Position = new Vector3(0, 0.5f, 0);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>();
        var ribbon = holder.AddComponent<PathMeshGenerator>(g => g.Path = Line(10f));

        Assert.Same(ribbon.Mesh, filter.SharedMesh);
        // The path lies at world height 0 and the holder at 0.5, hence -0.5 in local space. The
        // 0.5 in z is half of the default width of 1.
        Near.Equal(new Vector3(0, -0.5f, 0.5f), ribbon.Mesh.Vertices[0], 1e-3f);
    }

    [Fact]
    public void Rebuilding_a_ribbon_of_the_same_size_allocates_nothing()
    {
        var ribbon = Ribbon(WobblyLoop(), width: 2f, samples: 6);
        // Builds the mesh once before measuring, which is why the check below can do without a
        // warm-up.
        ribbon.RebuildImmediate();
        AllocationAssert.None(
            i =>
            {
                // A new width each time forces new vertex positions while the number of vertices
                // stays the same.
                ribbon.Width = 2f + i * 0.01f;
                ribbon.RebuildImmediate();
            },
            warmUp: 0,
            runs: 50);
    }

    [Fact]
    public void A_path_without_length_gives_an_empty_mesh()
    {
        // The path gets no points, and the generator must answer that with an empty mesh and no
        // exception.
        var empty = new SceneObject("Empty").AddComponent<SplinePath>();
        var ribbon = Ribbon(empty, width: 2f);
        Assert.Equal(0, ribbon.Mesh.VertexCount);
    }
}
