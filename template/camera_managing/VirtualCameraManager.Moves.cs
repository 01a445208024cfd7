using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Tweening;
using VaskTemplate.Extensions;

namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    /// <summary>Sets the follow and look-at targets of a camera (the live one when none is given); absent targets are left as they are.</summary>
    public static void ChangeTargets(VirtualCamera? virtualCamera = null, Transform? follow = null, Transform? lookAt = null)
    {
        var cam = virtualCamera ?? _currentVirtualCamera;
        if (cam is null)
        {
            return;
        }

        if (follow is not null)
        {
            cam.Follow = follow;
        }

        if (lookAt is not null)
        {
            cam.LookAt = lookAt;
        }
    }

    /// <summary>Clears the live camera's follow target, and its look-at target when asked.</summary>
    public void EmptyFollowTarget(bool emptyLookAt = false)
    {
        var cam = _currentVirtualCamera;
        if (cam is null)
        {
            return;
        }

        cam.Follow = null;
        if (emptyLookAt)
        {
            cam.LookAt = null;
        }
    }

    /// <summary>Sets the x of the live camera's follow offset at once.</summary>
    public static void SetOffsetX(float toX)
    {
        var body = LiveBody();
        body.FollowOffset = body.FollowOffset with { X = toX };
    }

    /// <summary>Tweens the live camera's follow offset to a preset's offset, after killing the live camera's running moves.</summary>
    public static Tween MoveOnlyPos(VirtualCameraPos virtualCameraPos, float? duration = null, Ease? ease = null)
    {
        KillLiveCameraTweens();
        return OffsetTween(virtualCameraPos, duration).SetEase(GetEase(ease)).SetTarget(_currentVirtualCamera);
    }

    /// <summary>Turns the camera rig (this component's object) to a preset's rotation, the short way; running moves go on.</summary>
    public static Tween MoveOnlyRot(VirtualCameraPos virtualCameraPos, float? duration = null, Ease? ease = null) =>
        MoveOnlyRot(Manager.offsetsRotations[(int)virtualCameraPos].rotation, duration, ease);

    /// <summary>Turns the camera rig (this component's object) to Euler angles in degrees, the short way; running moves go on.</summary>
    public static Tween MoveOnlyRot(Vector3 toRot, float? duration = null, Ease? ease = null) =>
        Manager.Transform.TweenRotation(toRot, GetDuration(duration), RotateMode.Fast).SetEase(GetEase(ease)).SetTarget(_currentVirtualCamera);

    /// <summary>Tweens the follow offset and the rig's rotation to a preset together, after killing the live camera's running moves.</summary>
    public static Sequence Move(VirtualCameraPos virtualCameraPos, float? duration = null, Ease? ease = null)
    {
        KillLiveCameraTweens();
        var easeSelection = GetEase(ease);
        var sequence = Tweens.Sequence();
        sequence.Append(OffsetTween(virtualCameraPos, duration).SetEase(easeSelection));
        sequence.Join(MoveOnlyRot(virtualCameraPos, duration, ease));
        return sequence.SetTarget(_currentVirtualCamera);
    }

    /// <summary>Sets when the brain places the main camera; its blends then always advance each physics step.</summary>
    public static void ChangeUpdateMethod(CameraUpdateMethod updateMethod)
    {
        var brain = _cameraBrain ?? throw new InvalidOperationException("VirtualCameraManager: no camera brain was found.");
        brain.UpdateMethod = updateMethod;
        brain.BlendUpdateMethod = CameraBlendUpdateMethod.PhysicsStep;
    }

    private static Tween OffsetTween(VirtualCameraPos virtualCameraPos, float? duration)
    {
        var from = LiveBody().FollowOffset;
        var to = Manager.offsetsRotations[(int)virtualCameraPos].offset;

        // Writes whichever body is live at each step, so a switch mid-move carries the move over.
        return Tweens.Value(from, to, GetDuration(duration), static v =>
        {
            if (transposer is not null)
            {
                transposer.FollowOffset = v;
            }
        });
    }

    private static void KillLiveCameraTweens()
    {
        if (_currentVirtualCamera is not null)
        {
            Tweens.Kill(_currentVirtualCamera);
        }
    }

    private static FollowOffsetBody LiveBody() =>
        transposer ?? throw new InvalidOperationException("VirtualCameraManager: the live camera has no follow-offset body.");

    private static float GetDuration(float? duration) => duration ?? Manager.defaultTweenOptions.duration;

    private static EaseSelection GetEase(Ease? ease) => ease.HasValue ? new EaseSelection(ease.Value) : Manager.defaultTweenOptions.easeSelection;
}
