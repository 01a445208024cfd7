/*
 * Checks which way a LookAtCam label turns: towards the camera's position when it has no parent,
 * and against the camera's viewing direction when it has one. The constructor sets up a main
 * camera that is raised and turned, so the two directions differ.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.CameraManaging;

namespace Template.Tests.CameraManaging;

public sealed class LookAtCamTests : EngineTest
{
    private readonly Transform _camera;

    public LookAtCamTests()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<VirtualCameraManager>();
        _camera = cameraObject.Transform;
        _camera.Position = new Vector3(0f, 10f, -10f);
        _camera.Rotation = Rotation.FromEuler(40f, 20f, 0f);
    }

    [Fact]
    public void Without_a_parent_it_faces_the_cameras_position()
    {
        var label = Label(new Vector3(6f, 0f, 4f), parent: null);
        Step();

        Near.Equal(Vector3.Normalize(_camera.Position - label.Position), label.Forward);
    }

    [Fact]
    public void With_a_parent_it_faces_the_screen_so_labels_at_both_edges_stay_parallel()
    {
        var parent = new SceneObject("Labels").Transform;
        // Facing the camera's position would turn these two labels, 16 units apart, in different
        // directions.
        var left = Label(new Vector3(-8f, 0f, 4f), parent);
        var right = Label(new Vector3(8f, 0f, 4f), parent);
        Step();

        var towardsViewer = Vector3.Transform(-Vector3.UnitZ, _camera.Rotation);
        Near.Equal(towardsViewer, left.Forward);
        Near.Equal(towardsViewer, right.Forward);
        // The forward axis alone leaves the roll open, so up is compared too.
        Near.Equal(_camera.Up, left.Up);
        Near.Equal(_camera.Up, right.Up);
    }

    private static Transform Label(Vector3 position, Transform? parent)
    {
        var obj = parent is null ? new SceneObject("Label") : new SceneObject("Label", parent);
        // Sets the world position after the parent is in place, so the label lands here whatever
        // the parent's transform.
        obj.Transform.Position = position;
        obj.AddComponent<LookAtCam>();
        return obj.Transform;
    }
}
