/*
 * Checks how a skinned renderer keeps its own blend shape weights, bounds and bones while sharing
 * a mesh with other renderers. FaceMesh supplies a triangle with two named shapes and Character
 * puts a mesh on a new object. The tests then change one side, be it mesh, renderer or copy, and
 * check what the other side sees.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class SkinnedMeshRendererTests : EngineTest
{
    /// <summary>
    /// Smile gets index 0 and Blink index 1, in the order they are added. Each shape has one offset
    /// for each of the three vertices; they stay zero because only weights are tested, not
    /// deformation.
    /// </summary>
    private static Mesh FaceMesh()
    {
        var mesh = new Mesh("face");
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        mesh.AddBlendShape("Smile", new Vector3[3]);
        mesh.AddBlendShape("Blink", new Vector3[3]);
        return mesh;
    }

    private static SkinnedMeshRenderer Character(Mesh mesh) =>
        new SceneObject("character").AddComponent<SkinnedMeshRenderer>(r => r.SharedMesh = mesh);

    [Fact]
    public void Weights_are_kept_per_renderer_by_the_index_of_the_meshs_shape()
    {
        var mesh = FaceMesh();
        var first = Character(mesh);
        var second = Character(mesh);

        first.SetBlendShapeWeight(first.GetBlendShapeIndex("Blink"), 80f);

        Assert.Equal(1, first.GetBlendShapeIndex("Blink"));
        // An unknown name gives -1, an index that GetBlendShapeWeight reads as zero but that names
        // no shape.
        Assert.Equal(-1, first.GetBlendShapeIndex("Frown"));
        Assert.Equal(80f, first.GetBlendShapeWeight(1));
        Assert.Equal(0f, first.GetBlendShapeWeight(0));
        // Both renderers use the same mesh, so a weight stored on the mesh would show up here as
        // 80.
        Assert.Equal(0f, second.GetBlendShapeWeight(1));
    }

    [Fact]
    public void An_index_the_mesh_lacks_reads_as_zero_and_cannot_be_written()
    {
        var renderer = Character(FaceMesh());

        Assert.Equal(0f, renderer.GetBlendShapeWeight(-1));
        // Two shapes occupy indices 0 and 1, so 2 is the first one past the end.
        Assert.Equal(0f, renderer.GetBlendShapeWeight(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(2, 10f));
    }

    [Fact]
    public void A_shape_added_to_the_mesh_later_can_be_weighted()
    {
        var mesh = FaceMesh();
        var renderer = Character(mesh);

        // The renderer already exists with a two-shape mesh, so its range of valid indices has to
        // follow the mesh and not the count at assignment.
        mesh.AddBlendShape("Frown", new Vector3[3]);
        renderer.SetBlendShapeWeight(2, 30f);

        Assert.Equal(30f, renderer.GetBlendShapeWeight(2));
        Assert.Equal(3, renderer.BlendShapeCount);
    }

    [Fact]
    public void Local_bounds_are_the_meshs_until_set_and_the_world_bounds_follow_the_object()
    {
        var renderer = Character(FaceMesh());
        // The box encloses the vertices (0,0,0), (1,0,0) and (0,1,0), hence its zero depth.
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(1f, 1f, 0f)), renderer.LocalBounds);

        renderer.SetLocalBounds(new Bounds(Vector3.Zero, new Vector3(2f)));
        renderer.Transform.Position = new Vector3(5f, 0f, 0f);

        // The object is only moved, so the box that was set keeps its size and its centre shifts
        // to x = 5.
        Assert.Equal(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(2f)), renderer.Bounds);
    }

    [Fact]
    public void A_copy_shares_the_mesh_and_takes_its_own_bones_and_weights()
    {
        var template = SceneObject.CreateTemplate("rig");
        // The bone is a child of the template, so instantiating the template copies it as well.
        var hips = new SceneObject("hips", template.Transform);
        var renderer = template.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SharedMesh = FaceMesh();
            r.RootBone = hips.Transform;
            r.Bones = new[] { hips.Transform };
        });
        renderer.SetBlendShapeWeight(0, 50f);

        var copy = Engine.Instantiate(template).GetComponent<SkinnedMeshRenderer>()!;
        copy.SetBlendShapeWeight(0, 10f);

        // References to objects inside the copied hierarchy must point to their copies, whereas
        // the mesh lies outside it and stays shared.
        var copiedHips = copy.Transform.GetChild(0);
        Assert.Same(renderer.SharedMesh, copy.SharedMesh);
        Assert.Same(copiedHips, copy.RootBone);
        Assert.Same(copiedHips, copy.Bones[0]);
        // The copy's weight was set to 10 after copying; 50 here shows that the two do not share
        // weight storage.
        Assert.Equal(50f, renderer.GetBlendShapeWeight(0));
        Assert.Equal(10f, copy.GetBlendShapeWeight(0));
    }
}
