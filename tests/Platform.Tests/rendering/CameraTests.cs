/*
 * Checks the camera's mapping between screen and world, its visibility test and the choice of the
 * main camera. Screen points are in pixels, with z holding the depth in front of the camera, and
 * most tests cover both perspective and orthographic views. PlacedCamera supplies a moved and
 * tilted camera where the rotation matters; other tests use a camera at the origin looking along
 * +z, so expected values can be worked out by hand.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(false, 270f, 480f, 10f)]
    [InlineData(false, 12f, 900f, 3.5f)]
    [InlineData(false, 530f, 20f, 250f)]
    [InlineData(true, 270f, 480f, 10f)]
    [InlineData(true, 0f, 960f, 1f)]
    [InlineData(true, 400f, 100f, 75f)]
    public void Screen_point_round_trips_through_the_world(bool orthographic, float x, float y, float depth)
    {
        var camera = PlacedCamera(orthographic);

        // The depth must survive the round trip as well, since a pixel alone names a whole line of
        // world points.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_ray_passes_through_the_world_point_shown_there(bool orthographic)
    {
        var camera = PlacedCamera(orthographic);
        var target = new Vector3(2f, 1f, 4f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The target's distance along the ray, found by projection. The point there equals the
        // target only if the ray passes through it, and a positive value means it lies in front.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);

        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
    }

    // A 9:16 layout in a taller window: below the minimum aspect the view keeps its width and grows in height; at or
    // above it the height is kept. Either way the screen edge and the world agree both ways.
    [Theory]
    [InlineData(false, 540, 960, 1f)]
    [InlineData(false, 540, 1200, 1200f / 960f)]
    [InlineData(false, 900, 700, 1f)]
    [InlineData(true, 540, 960, 1f)]
    [InlineData(true, 540, 1200, 1200f / 960f)]
    [InlineData(true, 400, 1600, 2.25f)]
    public void Below_its_minimum_aspect_the_view_keeps_its_width(bool orthographic, int width, int height, float taller)
    {
        // The factor is the minimum aspect over the actual one, and never below 1. For 400 by 1600
        // that is 0.5625 / 0.25 = 2.25, while 900 by 700 is wider than the minimum and gives 1.
        Screen.SetSize(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 40f;
        camera.MinimumAspect = 9f / 16f;

        var depth = 20f;
        // Half of the 40 degree field of view is 20 degrees, so in perspective the half height
        // grows with depth: 20 * tan(20°) is about 7.28.
        var halfHeight = orthographic ? 5f : depth * MathF.Tan(20f * MathF.PI / 180f);
        // Pixel row 0 at mid width is the top centre of the view, so its world y is the visible
        // half height.
        var top = camera.ScreenToWorldPoint(new Vector3(width / 2f, 0f, depth));
        Assert.Equal(halfHeight * taller, top.Y, 3);
        var edge = camera.WorldToScreenPoint(new Vector3(0f, halfHeight * taller, depth));
        Assert.Equal(0f, edge.Y, 2);
        // The orthographic view exposes its half height, the perspective one the tangent of its
        // half angle, and both must include the widening.
        Assert.Equal(orthographic ? 5f * taller : MathF.Tan(20f * MathF.PI / 180f) * taller, orthographic ? camera.ViewOrthographicSize : camera.ViewTanHalfFieldOfView, 4);
    }

    [Fact]
    public void Screen_axes_put_the_origin_top_left_with_y_down()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        // Higher in the world means a smaller pixel y, because rows count down from the top.
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));

        Assert.Equal(Screen.Width / 2f, centre.X, 3);
        Assert.Equal(Screen.Height / 2f, centre.Y, 3);
        Assert.True(above.Y < centre.Y);
        Assert.True(right.X > centre.X);
    }

    /// <summary>
    /// The box reaches 0.5 each way from its centre. The orthographic half width is 5 * 9/16 =
    /// 2.81, so x = 3.4 leaves its edge at 2.9, outside, and x = 3.2 at 2.7, inside. A z of -10 is
    /// behind the camera and 2000 is beyond its range.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 10f, true)]
    [InlineData(false, 0f, 0f, -10f, false)]
    [InlineData(false, 500f, 0f, 10f, false)]
    [InlineData(false, 0f, 0f, 2000f, false)]
    [InlineData(false, 0f, 6.1f, 10f, true)]
    [InlineData(true, 0f, 4.9f, 500f, true)]
    [InlineData(true, 0f, 5.6f, 10f, false)]
    [InlineData(true, 3.4f, 0f, 10f, false)]
    [InlineData(true, 3.2f, 0f, 10f, true)]
    public void Frustum_test_tells_boxes_in_view_from_boxes_outside(bool orthographic, float x, float y, float z, bool visible)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;

        var box = new Bounds(new Vector3(x, y, z), Vector3.One);

        Assert.Equal(visible, camera.IsVisible(box));
    }

    [Fact]
    public void Main_camera_prefers_the_one_set_then_the_tagged_one()
    {
        var plain = new SceneObject("Plain").AddComponent<Camera>();
        // With no camera set or tagged, an enabled one still serves as the main camera.
        Assert.Same(plain, Camera.Main);

        var taggedObject = new SceneObject("Tagged") { Tag = Camera.MainCameraTag };
        var tagged = taggedObject.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        plain.SetAsMain();
        Assert.Same(plain, Camera.Main);

        // A disabled camera loses the role even though it was set explicitly, and the tagged one
        // takes over.
        plain.Enabled = false;
        Assert.Same(tagged, Camera.Main);

        // Now one camera is disabled and the other's object inactive, so none is left to return.
        taggedObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private static Camera PlacedCamera(bool orthographic)
    {
        var obj = new SceneObject("Camera");
        // Placed off every axis and tilted, so a mistake in the rotation or the offset shows up in
        // the results.
        obj.Transform.Position = new Vector3(1f, 6f, -8f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 3f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 7f;
        camera.FieldOfView = 50f;
        return camera;
    }
}
