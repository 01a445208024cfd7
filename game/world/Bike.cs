using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

/// <summary>A bike: its pedals turn with its speed and its feet follow them.</summary>
public class Bike : Vehicle
{
    /// <summary>Degrees the pedals turn per unit driven.</summary>
    public const float PedalDegreesPerUnit = -20f;

    /// <summary>Height of the feet above the pedals.</summary>
    public float pedalOffset = 0.1f;

    public Transform pedalTransform = null!;

    public Transform rightPedal = null!;

    public Transform leftPedal = null!;

    public Transform rightFootTransform = null!;

    public Transform leftFootTransform = null!;

    // The last pedal turn made: every bike of a road drives at one speed, so a frame's bikes mostly share one.
    private static float s_turnDegrees = float.NaN;
    private static Quaternion s_turn = Quaternion.Identity;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var parent = rightFootTransform.Parent;
        // World up in the parent's space: under a road that only shifts, undone from the parent's own turn and scale.
        var lift = parent is null ? Vector3.Zero : pedalOffset * parent.InverseTransformVector(Vector3.UnitY);
        PlaceFoot(rightFootTransform, rightPedal, lift);
        PlaceFoot(leftFootTransform, leftPedal, lift);
        pedalTransform.Rotate(PedalTurn(PedalDegreesPerUnit * pathFollower.Speed * Clock.DeltaTime));
    }

    // The foot stands pedalOffset above its pedal in world space. When the pedal hangs from a crank that shares the
    // foot's parent (as the bike is built), that is worked out in the parent's space: no world matrix of the crank
    // or the pedals, and no matrix inverse.
    // liftInParent is the lift in the right foot's parent's space, worked out once for both feet.
    private void PlaceFoot(Transform foot, Transform pedal, Vector3 liftInParent)
    {
        var parent = foot.Parent;
        var crank = pedal.Parent;
        if (parent is null || crank is null || !ReferenceEquals(crank.Parent, parent) || !ReferenceEquals(parent, rightFootTransform.Parent))
        {
            foot.Position = pedal.Position + new Vector3(0f, pedalOffset, 0f);
            return;
        }

        foot.LocalPosition = crank.LocalPosition + Vector3.Transform(crank.LocalScale * pedal.LocalPosition, crank.LocalRotation) + liftInParent;
    }

    private static Quaternion PedalTurn(float degrees)
    {
        if (degrees != s_turnDegrees)
        {
            s_turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotation.Deg2Rad);
            s_turnDegrees = degrees;
        }

        return s_turn;
    }
}
