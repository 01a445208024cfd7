using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using VaskTemplate.Extensions;

namespace VaskTemplate.CameraManaging;

/// <summary>Turns its object towards the main camera after every frame's updates: parented objects face the screen plane, root objects face the camera's position.</summary>
public class LookAtCam : Component
{
    [NonSerialized]
    private Transform? _camTransform;

    /// <inheritdoc/>
    protected override void OnStart() => _camTransform = VirtualCameraManager.MainCamTransform;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var cam = _camTransform;
        if (!cam.IsAlive())
        {
            return;
        }

        var own = Transform;
        if (own.Parent is not null)
        {
            // Facing straight out of the screen keeps every label parallel to it, wherever it sits in the view.
            var camRotation = cam.Rotation;
            var towardsViewer = Vector3.Transform(-Vector3.UnitZ, camRotation);
            var up = Vector3.Transform(Vector3.UnitY, camRotation);
            own.LookAt(own.Position + towardsViewer, up);
            return;
        }

        var dir = own.Position.GetDir(cam.Position, normalized: true);
        own.Rotation = Rotation.LookRotation(dir, Vector3.UnitY);
    }
}
