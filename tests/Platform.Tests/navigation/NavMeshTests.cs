/*
 * Queries the shared NavMesh for the nearest point to a position, within a distance and an area
 * mask. Mesh data comes either from NavMesh.Add or from an enabled NavMeshSurface component, and
 * the queries see both. Engine.Reset empties the mesh.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public sealed class NavMeshTests : EngineTest
{
    /// <summary>
    /// Reaches 5 units each way from the origin, at height 0.
    /// </summary>
    private static void AddFloor() => NavMesh.Add(NavMeshData.CreateRectangle(Vector3.Zero, new Vector2(10f, 10f)));

    /// <summary>
    /// In the corner case (6, 2, 7) goes to (5, 0, 5): the offsets 1, 2 and 2 give a distance of 3.
    /// The point 3 units beside the floor is missed with a limit of 2.9.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 3f, 2f, true, 2f, 0f, 3f, 1f)]   // above the floor: straight down
    [InlineData(8f, 0f, 0f, 4f, true, 5f, 0f, 0f, 3f)]   // beside it: to the nearest edge
    [InlineData(8f, 0f, 0f, 2.9f, false, 0f, 0f, 0f, 0f)] // beside it, too far
    [InlineData(6f, 2f, 7f, 5f, true, 5f, 0f, 5f, 3f)]   // off a corner
    public void SamplePosition_finds_the_nearest_floor_point_within_the_distance(float x, float y, float z, float maxDistance, bool found, float hx, float hy, float hz, float distance)
    {
        AddFloor();

        var result = NavMesh.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit);

        Assert.Equal(found, result);
        Assert.Equal(found, hit.Hit);
        if (found)
        {
            Assert.True(Vector3.Distance(new Vector3(hx, hy, hz), hit.Position) < 1e-4f, hit.Position.ToString());
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            // The mask has the bit of the area that was hit; the default area is 0, so 1 << 0 = 1.
            Assert.Equal(1, hit.Mask);
        }
        else
        {
            // A miss fills the hit with infinities, so it cannot pass for a point at the origin.
            Assert.True(float.IsPositiveInfinity(hit.Position.X));
            Assert.True(float.IsPositiveInfinity(hit.Distance));
        }
    }

    [Fact]
    public void SamplePosition_keeps_to_the_area_mask_and_the_nearest_piece()
    {
        NavMesh.Add(NavMeshData.CreateRectangle(new Vector3(0f, 0f, 0f), new Vector2(2f, 2f), area: 3));
        NavMesh.Add(NavMeshData.CreateRectangle(new Vector3(10f, 0f, 0f), new Vector2(2f, 2f), area: 0));
        // The probe is 1 unit from the area 3 piece, which ends at x = 1, and 7 from the area 0
        // piece, which starts at x = 9. Mask 1 leaves just the farther one.
        var probe = new Vector3(2f, 0f, 0f);

        Assert.True(NavMesh.SamplePosition(probe, 20f, out var any));
        Assert.Equal(1 << 3, any.Mask);
        Assert.True(NavMesh.SamplePosition(probe, 20f, out var walkable, areaMask: 1));
        Assert.Equal(9f, walkable.Position.X, 4);
        Assert.False(NavMesh.SamplePosition(probe, 20f, out _, areaMask: 1 << 5));
    }

    [Fact]
    public void An_empty_mesh_finds_nothing_and_a_reset_empties_it()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 100f, out _));

        AddFloor();
        // A distance of zero still finds a point lying on the mesh; a negative one finds nothing.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, 0f, out _));
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, -1f, out _));

        Engine.Reset();
        Assert.False(NavMesh.HasData);
    }

    [Fact]
    public void A_surface_is_walkable_at_its_placement_while_enabled()
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, 2f, 0f);
        var surface = ground.AddComponent<NavMeshSurface>(s => s.Size = new Vector2(4f, 4f));

        Assert.True(NavMesh.SamplePosition(new Vector3(1f, 3f, 1f), 1.5f, out var hit));
        Assert.Equal(2f, hit.Position.Y, 4);

        // Disabling the surface takes its data out at once, with no Step, and nothing else was
        // added.
        surface.Enabled = false;
        Assert.False(NavMesh.HasData);
    }
}
