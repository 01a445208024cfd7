/*
 * Steps the showcase inside the test process and compares its main camera with the van and with
 * the expected framing. The constructor sets the screen size and registers the scenes before it
 * loads the showcase. xUnit makes a new instance for each test, so each one starts from a freshly
 * loaded scene. Engine state is static, which is why it is reset both before and after.
 */
using System.Numerics;
using Desktop.Scenes;
using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;
using VaskTemplate.CameraManaging;

namespace Desktop.Tests.Scenes;

/// <summary>The showcase built headless: its camera follows the van at the rig's offset and rotation, and has the usual framing at the screenshot frame.</summary>
public sealed class ShowcaseCameraTest : IDisposable
{
    public ShowcaseCameraTest()
    {
        Engine.Reset();
        Screen.SetSize(ShowcaseRun.Width, ShowcaseRun.Height);
        SceneCatalog.RegisterAll();
        Engine.LoadScene(SceneCatalog.ShowcaseBuildIndex);
    }

    public void Dispose() => Engine.Reset();

    [Fact]
    public void The_camera_keeps_the_rig_offset_and_rotation_from_the_moving_van()
    {
        var van = Engine.ActiveScene.Find("Delivery Van")!.Transform;
        var rigRotation = Platform.Mathematics.Rotation.FromEuler(ShowcaseCamera.RigEuler);
        var vanPositions = new List<Vector3>();
        var frame = 0;
        // Along the front stretch, round a corner and down the far side of the loop.
        foreach (var until in new[] { 30, 250, 500 })
        {
            // The frame counter carries on between stops, so the loop runs 30, then 220, then 250
            // steps.
            for (; frame < until; frame++)
            {
                Engine.Step(ShowcaseRun.FrameSeconds);
            }

            var camera = Camera.Main!.Transform;
            // The offset is added along world axes, not turned with the van, so the camera must
            // not swing round when the van takes a corner.
            Assert.True(Vector3.Distance(van.Position + ShowcaseCamera.FollowOffset, camera.Position) < 1e-3f, $"frame {frame}: camera at {camera.Position}, van at {van.Position}");
            Assert.True(Platform.Mathematics.Rotation.Angle(rigRotation, camera.Rotation) < 0.05f, $"frame {frame}: the camera turned away from the rig's rotation");
            vanPositions.Add(van.Position);
        }

        // A parked van would pass the checks above, so this proves that the camera really had
        // something to follow.
        Assert.True(Vector3.Distance(vanPositions[0], vanPositions[1]) > 3f && Vector3.Distance(vanPositions[1], vanPositions[2]) > 3f, "the van should drive round the road");
    }

    [Fact]
    public void At_the_screenshot_frame_the_camera_has_the_showcase_framing_and_lens()
    {
        for (var frame = 0; frame < ShowcaseRun.Frames; frame++)
        {
            Engine.Step(ShowcaseRun.FrameSeconds);
        }

        var camera = Camera.Main!;
        Assert.Same(camera, VirtualCameraManager.MainCam);
        Assert.Equal("Player Camera", VirtualCamera.MostRecentlyEnabled!.SceneObject.Name);
        Assert.True(Vector3.Distance(ShowcaseScene.CameraPosition, camera.Transform.Position) < 0.01f, $"camera at {camera.Transform.Position}");
        var aim = Vector3.Normalize(ShowcaseScene.CameraTarget - ShowcaseScene.CameraPosition);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.9999
        // allows about 0.8 degrees.
        Assert.True(Vector3.Dot(aim, camera.Transform.Forward) > 0.9999f, $"camera looks along {camera.Transform.Forward}, not {aim}");
        Assert.Equal(ShowcaseCamera.FieldOfView, camera.FieldOfView);
        Assert.Equal(ShowcaseCamera.FarClipPlane, camera.FarClipPlane);

        var van = Engine.ActiveScene.Find("Delivery Van")!.Transform.Position;
        var onScreen = camera.WorldToScreenPoint(van);
        // A positive Z rules out a van behind the camera, whose projected X and Y could still fall
        // within the screen.
        Assert.True(onScreen.Z > 0f && onScreen.X > 0f && onScreen.X < ShowcaseRun.Width && onScreen.Y > 0f && onScreen.Y < ShowcaseRun.Height, $"the van is off screen at {onScreen}");
    }
}
