/*
 * Checks that RendererHandle sets a renderer's Enabled flag by whether a box is in the main
 * camera's view. The constructor supplies the tagged camera before each test, Cube builds the
 * object with its renderer, optional collider and handle, and Step runs the frames in which the
 * handle decides.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Misc;

public sealed class RendererHandleTests : GameTest
{
    public RendererHandleTests()
    {
        // At the origin looking along +z.
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    /// <summary>
    /// The last case lies on the same axis as the first, so distance alone hides it; the other two
    /// hidden cases are behind the camera and far to its side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(500f, 0f, 10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    public void The_renderer_is_shown_exactly_while_its_box_is_in_view(float x, float y, float z, bool shown)
    {
        var renderer = Cube(new Vector3(x, y, z), checkCollider: false);

        Step();

        Assert.Equal(shown, renderer.Enabled);
    }

    /// <summary>
    /// Each move crosses the camera's plane, so a test that followed the object would give the
    /// opposite of the expected value.
    /// </summary>
    [Theory]
    [InlineData(10f, -10f, true)]
    [InlineData(-10f, 10f, false)]
    public void An_object_that_moves_keeps_being_tested_where_it_was_created(float createdAtZ, float movedToZ, bool shown)
    {
        var renderer = Cube(new Vector3(0f, 0f, createdAtZ), checkCollider: false);
        Step();

        renderer.Transform.Position = new Vector3(0f, 0f, movedToZ);
        Step(2);

        Assert.Equal(shown, renderer.Enabled);
    }

    /// <summary>
    /// The collider's centre is relative to the object: -5 + 20 puts it at z 15, while the cube's
    /// own box stays around z -5. Only the flag differs between the two cases.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_check_collider_the_colliders_box_decides(bool checkCollider, bool shown)
    {
        // The cube sits behind the camera; its collider reaches out in front of it.
        var renderer = Cube(new Vector3(0f, 0f, -5f), checkCollider, colliderCenter: new Vector3(0f, 0f, 20f));

        Step();

        Assert.Equal(shown, renderer.Enabled);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        Cube(new Vector3(0f, 0f, 10f), checkCollider: false);
        Cube(new Vector3(0f, 0f, -10f), checkCollider: true, colliderCenter: Vector3.Zero);
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static MeshRenderer Cube(Vector3 position, bool checkCollider, Vector3? colliderCenter = null)
    {
        var obj = new SceneObject("Cube");
        obj.Transform.Position = position;
        var renderer = MeshRenderer.AddPrimitive(obj, PrimitiveType.Cube, Platform.Mathematics.Color.White);
        if (colliderCenter is { } center)
        {
            obj.AddComponent<BoxCollider>(c => c.Center = center);
        }

        // The handle goes on last, when the object's position, renderer and any collider are
        // already in place for it to read.
        obj.AddComponent<RendererHandle>(h => h.checkCollider = checkCollider);
        return renderer;
    }
}
