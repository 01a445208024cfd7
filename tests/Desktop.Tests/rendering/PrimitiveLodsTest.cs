/*
 * Checks that PrimitiveLods announces the meshes of a round shape through LevelReady on first
 * contact, by Choose or by Prepare, and announces nothing more afterwards. Each test gathers the
 * announced meshes in a list, which must be subscribed before that first call. A copy taken right
 * after it is then compared with the list once later calls are done.
 */
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>Every level of a round shape is ready the first time the shape is seen, at whatever size, so crossing a level later needs no new upload.</summary>
public sealed class PrimitiveLodsTest
{
    private static readonly float[] s_laterRadii = { 2f, 30f, 500f, 2f };

    [Theory]
    [InlineData(PrimitiveType.Cone, 4f)]
    [InlineData(PrimitiveType.Cone, 500f)]
    [InlineData(PrimitiveType.Sphere, 30f)]
    [InlineData(PrimitiveType.Cylinder, 500f)]
    public void First_sight_announces_every_mesh_the_shape_is_later_drawn_with(PrimitiveType shape, float firstRadius)
    {
        var lods = new PrimitiveLods();
        var ready = new List<Mesh>();
        lods.LevelReady += ready.Add;
        var full = PrimitiveMeshes.Get(shape);

        lods.Choose(full, firstRadius);
        // ToList takes a snapshot, since ready would grow with any later announcement.
        var announced = ready.ToList();
        var drawn = s_laterRadii.Select(r => lods.Choose(full, r)).ToList();

        Assert.Contains(full, announced);
        Assert.Equal(announced, ready);
        Assert.All(drawn, mesh => Assert.Contains(mesh, announced));
        // Indices follow s_laterRadii: radius 2 must give a coarse mesh, radius 500 the full one.
        Assert.NotSame(full, drawn[0]);
        Assert.Same(full, drawn[2]);
    }

    [Fact]
    public void An_out_of_view_shape_is_prepared_once_and_a_cheap_shape_not_at_all()
    {
        var lods = new PrimitiveLods();
        var ready = new List<Mesh>();
        lods.LevelReady += ready.Add;
        var capsule = PrimitiveMeshes.Get(PrimitiveType.Capsule);
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

        lods.Prepare(capsule);
        var afterFirst = ready.ToList();
        lods.Prepare(capsule);
        lods.Prepare(cube);

        Assert.Contains(capsule, afterFirst);
        Assert.True(afterFirst.Count > 1, "the capsule's coarse levels were not made");
        Assert.Equal(afterFirst, ready);
        Assert.Same(cube, lods.Choose(cube, 2f));
        Assert.Equal(afterFirst, ready);
    }
}
