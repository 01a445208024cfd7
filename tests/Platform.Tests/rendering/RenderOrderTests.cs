/*
 * Checks which renderers a camera collects and in what order, and how the shared list of active
 * renderers follows enabling and activation. Cube places its objects on the z axis, so with the
 * camera left at its default position z is also the distance. RenderOrder.Collect sorts the
 * visible cubes into the two list fields, which the test then compares in exact order.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class RenderOrderTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so both lists start empty.
    /// </summary>
    private readonly List<Renderer> _opaque = new();
    private readonly List<Renderer> _transparent = new();

    [Fact]
    public void Opaque_draw_nearest_first_then_blended_by_queue_order_and_farthest_first()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var far = Cube("Far", 20f);
        var near = Cube("Near", 5f);
        var glassFar = Cube("Glass far", 30f, BlendMode.Fade);
        var glassNear = Cube("Glass near", 8f, BlendMode.Fade);
        var overlay = Cube("Overlay", 40f, BlendMode.Fade);
        // The sorting order outranks distance: at 40 the overlay is the farthest blended cube, yet
        // it must be drawn last.
        overlay.SortingOrder = 1;
        var behind = Cube("Behind", -10f);
        var hiddenLayer = Cube("Other layer", 6f);
        hiddenLayer.SceneObject.Layer = 5;
        // Clears bit 5 alone. Without the mask the cube at 6 would appear between near and far.
        camera.CullingMask = ~(1 << 5);

        RenderOrder.Collect(camera, _opaque, _transparent);

        Assert.Equal(new Renderer[] { near, far }, _opaque);
        Assert.Equal(new Renderer[] { glassFar, glassNear, overlay }, _transparent);
        Assert.DoesNotContain(behind, _opaque);
    }

    [Fact]
    public void Disabled_and_inactive_renderers_leave_the_active_list()
    {
        var a = Cube("A", 5f);
        var b = Cube("B", 6f);
        var c = Cube("C", 7f);

        b.Enabled = false;
        c.SceneObject.SetActive(false);

        Assert.Equal(new Renderer[] { a }, Renderer.ActiveRenderers);
        c.SceneObject.SetActive(true);
        // Reactivation brings c back, while b stays out because its own Enabled is still false.
        Assert.Equal(new Renderer[] { a, c }, Renderer.ActiveRenderers);
    }

    private static MeshRenderer Cube(string name, float z, BlendMode mode = BlendMode.Opaque)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = MeshRenderer.AddPrimitive(obj, PrimitiveType.Cube, Color.White);
        renderer.Material.BlendMode = mode;
        return renderer;
    }
}
