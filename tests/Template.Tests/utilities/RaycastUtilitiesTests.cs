/*
 * Checks the RaycastUtilities calls that cast from the main camera through the current touch. The
 * constructor sets up a camera, input, an event system and two boxes one behind the other, then
 * puts a finger down at the centre of the screen. Each test casts through that same touch and
 * looks at the hits; the last one adds a button under the finger to see the cast suppressed.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Template.Tests.Input;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class RaycastUtilitiesTests : EngineTest
{
    public RaycastUtilitiesTests()
    {
        Screen.SetSize(1080, 1920);
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.SetAsMain();
        // The camera is 10 units from the centre of the near box and 15 from that of the far one,
        // both straight ahead.
        cam.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("Input").AddComponent<InputManager>();
        EventSystem.EnsureCurrent();
        Box("near", 0f);
        Box("far", 5f);
        Step();
        // (540, 960) is the middle of the 1080 by 1920 screen set above, so the ray runs along the
        // camera's axis through both boxes. Changing the size means changing this point.
        TouchInput.Finger(540, 960, down: true);
    }

    private static void Box(string name, float z)
    {
        var box = new SceneObject(name);
        box.Transform.Position = new Vector3(0, 0, z);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Target>();
    }

    [Fact]
    public void The_non_alloc_form_returns_the_whole_array_with_empty_entries_after_the_hits()
    {
        var hits = RaycastUtilities.RaycastAllHitFromCamNonAlloc(10)!;
        Assert.Equal(10, hits.Length);
        Assert.NotNull(hits[0].Collider);
        Assert.NotNull(hits[1].Collider);
        // A caller has to stop at, or skip, entries with a null collider, because the array's
        // length is the requested 10 and not the number of hits.
        for (var i = 2; i < 10; i++)
        {
            Assert.Null(hits[i].Collider);
        }
    }

    [Fact]
    public void The_nearest_hit_and_its_component_come_from_the_centre_of_the_screen()
    {
        Assert.Equal("near", RaycastUtilities.RayHitFromCam().Collider!.Name);
        Assert.Equal("near", RaycastUtilities.RayHitFromCam<Target>()!.Name);
        Assert.Equal(2, RaycastUtilities.RaycastAllHitFromCam()!.Length);
        // A ray of length 5 ends before the near box, about 10 units away, so the result is an
        // empty hit.
        Assert.Null(RaycastUtilities.RayHitFromCam(rayLength: 5f).Collider);
    }

    [Fact]
    public void A_touch_over_the_user_interface_casts_nothing_when_checked()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
        var button = new SceneObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 400));
        button.AddComponent<Image>();
        Step();

        Assert.Null(RaycastUtilities.RayHitFromCam(checkOverUI: true).Collider);
        Assert.Null(RaycastUtilities.RaycastAllHitFromCam(checkOverUI: true));
        // The same touch still hits a box when the check is off, which shows that the button, and
        // not a lost target, stopped the two casts above.
        Assert.NotNull(RaycastUtilities.RayHitFromCam().Collider);
    }

    /// <summary>
    /// An empty marker that gives the generic overload a component type to find on the boxes.
    /// </summary>
    private sealed class Target : Component
    {
    }
}
