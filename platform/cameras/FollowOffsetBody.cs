using System.Numerics;
using Platform.Core;

namespace Platform.Cameras;

/// <summary>Keeps its virtual camera at a 3D offset (the follow offset) from the camera's follow target, with optional per-axis damping.</summary>
/// <remarks>Sits on the virtual camera's own object; it moves the virtual camera's transform when the camera is updated.</remarks>
public sealed class FollowOffsetBody : Component
{
    private Vector3 _damping;

    /// <summary>The camera's offset from the follow target, along the axes of <see cref="Space"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Whether the offset is in world axes or the target's own axes.</summary>
    public FollowOffsetSpace Space { get; set; } = FollowOffsetSpace.World;

    /// <summary>Per axis, about the seconds the camera takes to catch up with the target; 0 (the default) keeps it exactly at the offset.</summary>
    /// <remarks>Negative or NaN values count as 0.</remarks>
    public Vector3 Damping
    {
        get => _damping;
        set => _damping = new Vector3(Sanitise(value.X), Sanitise(value.Y), Sanitise(value.Z));
    }

    /// <summary>Where the offset puts the camera for the target as it stands now, without damping.</summary>
    public Vector3 DesiredPosition(Transform target) => target.Position + Vector3.Transform(FollowOffset, SpaceRotation(target));

    // The new camera position, moved from the current one towards the desired one; without a previous position it snaps.
    internal Vector3 Place(Transform target, Vector3 current, float deltaTime, bool snap)
    {
        var desired = DesiredPosition(target);
        if (snap || _damping == Vector3.Zero)
        {
            return desired;
        }

        // Damp along the offset's own axes so "damp only the height" means the same whichever way the target faces.
        var rotation = SpaceRotation(target);
        var gap = Vector3.Transform(desired - current, Quaternion.Inverse(rotation));
        var step = new Vector3(
            CameraDamping.Damp(gap.X, _damping.X, deltaTime),
            CameraDamping.Damp(gap.Y, _damping.Y, deltaTime),
            CameraDamping.Damp(gap.Z, _damping.Z, deltaTime));
        return current + Vector3.Transform(step, rotation);
    }

    private static float Sanitise(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    private Quaternion SpaceRotation(Transform target) => Space == FollowOffsetSpace.TargetLocal ? target.Rotation : Quaternion.Identity;
}
