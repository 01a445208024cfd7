using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using VaskTemplate.Extensions;

namespace VaskTemplate.CameraManaging;

/// <summary>Tweens its own object (the camera, or a rig carrying it) to named positions marked in the scene, or to given values, for scenes without virtual cameras.</summary>
/// <remarks>Moves never kill one another: two moves started one after the other both run.</remarks>
public partial class CameraManager : Component
{
    /// <summary>The manager in the scene; set on creation.</summary>
    public static CameraManager? Instance;

    /// <summary>Seconds of a move when the caller gives none.</summary>
    public float defaultDuration;

    /// <summary>Ease of a move when the caller gives none.</summary>
    public Ease defaultEase = Ease.OutSine;

    /// <summary>The named positions; the first entry of a name wins.</summary>
    public PosInfo[] posInfos = Array.Empty<PosInfo>();

    /// <summary>The named position last reached by a completed move to a named position.</summary>
    public static Positions CurrentPos { get; private set; } = Positions.Start;

    private static CameraManager Manager =>
        Instance ?? throw new InvalidOperationException("CameraManager: no manager has been created in the scene.");

    private static Transform Rig => Manager.Transform;

    /// <summary>Forgets the manager and the position reached (an engine reset).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        CurrentPos = Positions.Start;
    }

    /// <summary>Moves and turns the rig to where <paramref name="to"/> is now (its end values are read once).</summary>
    /// <remarks>The two inner tweens ease OutQuad; the sequence's own ease shapes their progress on top.</remarks>
    public static Sequence Move(Transform to, float? duration = null, Ease? ease = null, bool local = false)
    {
        var d = GetDuration(duration);
        var e = GetEase(ease);
        var sequence = local ? Rig.DoLocalMoveRotate(to, d, Ease.OutQuad) : Rig.DoMoveRotate(to, d, Ease.OutQuad);
        return sequence.SetEase(e);
    }

    /// <summary>Moves and turns the rig to a named position; <see cref="CurrentPos"/> becomes it when the move completes.</summary>
    public static Sequence Move(Positions position, float? duration = null, Ease? ease = null, bool local = false) =>
        Move(GetPosInfo(position), duration, ease, local).OnComplete(() => CurrentPos = position);

    /// <summary>Turns the rig, the short way, to a named position's rotation; <see cref="CurrentPos"/> becomes it when the turn completes.</summary>
    public static Tween MoveOnlyRot(Positions position, float? duration = null, Ease? ease = null, bool local = false) =>
        MoveOnlyRot(GetPosInfoRot(position, local), duration, ease, local).OnComplete(() => CurrentPos = position);

    /// <summary>Turns the rig, the short way, to Euler angles in degrees.</summary>
    public static Tween MoveOnlyRot(Vector3 toRot, float? duration = null, Ease? ease = null, bool local = false)
    {
        var d = GetDuration(duration);
        var tween = local ? Rig.TweenLocalRotation(toRot, d, RotateMode.Fast) : Rig.TweenRotation(toRot, d, RotateMode.Fast);
        return tween.SetEase(GetEase(ease));
    }

    /// <summary>Moves the rig to a named position's position; <see cref="CurrentPos"/> becomes it when the move completes.</summary>
    public static Tween MoveOnlyPos(Positions position, float? duration = null, Ease? ease = null, bool local = false) =>
        MoveOnlyPos(GetPosInfoPos(position, local), duration, ease, local).OnComplete(() => CurrentPos = position);

    /// <summary>Moves the rig to a point.</summary>
    public static Tween MoveOnlyPos(Vector3 toPos, float? duration = null, Ease? ease = null, bool local = false)
    {
        var d = GetDuration(duration);
        var tween = local ? Rig.TweenLocalPosition(toPos, d) : Rig.TweenPosition(toPos, d);
        return tween.SetEase(GetEase(ease));
    }

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    private static Transform GetPosInfo(Positions positions)
    {
        var infos = Manager.posInfos;
        for (var i = 0; i < infos.Length; i++)
        {
            if (infos[i] is { } info && info.positions == positions)
            {
                return info.posTransform
                    ?? throw new InvalidOperationException("CameraManager: the position " + positions.ToString() + " has no marker transform.");
            }
        }

        throw new InvalidOperationException("CameraManager: no position info matches " + positions.ToString() + ".");
    }

    private static Vector3 GetPosInfoPos(Positions positions, bool local = false)
    {
        var marker = GetPosInfo(positions);
        return local ? marker.LocalPosition : marker.Position;
    }

    private static Vector3 GetPosInfoRot(Positions positions, bool local = false)
    {
        var marker = GetPosInfo(positions);
        return (local ? marker.LocalRotation : marker.Rotation).ClampEuler();
    }

    private static float GetDuration(float? duration) => duration ?? Manager.defaultDuration;

    private static Ease GetEase(Ease? ease) => ease ?? Manager.defaultEase;
}
