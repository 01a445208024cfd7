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

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var parent = rightFootTransform.Parent;
        var lift = parent is null ? Vector3.Zero : pedalOffset * WorldUpIn(parent);
        PlaceFoot(rightFootTransform, rightPedal, lift);
        PlaceFoot(leftFootTransform, leftPedal, lift);
        var degrees = PedalDegreesPerUnit * pathFollower.Speed * Clock.DeltaTime;
        pedalTransform.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotation.Deg2Rad));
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

    // World up in the parent's space. The parent's world matrix is a rotation times one scale (how a vehicle is placed),
    // whose inverse is its transpose over the squared scale: no general inverse is needed then.
    private static Vector3 WorldUpIn(Transform parent)
    {
        var m = parent.WorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var scaleSquared = x.LengthSquared();
        var tolerance = 1e-5f * scaleSquared;
        var uniform = scaleSquared > 1e-12f
            && MathF.Abs(y.LengthSquared() - scaleSquared) <= tolerance && MathF.Abs(z.LengthSquared() - scaleSquared) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance;
        if (uniform)
        {
            return new Vector3(m.M12, m.M22, m.M32) / scaleSquared;
        }

        var toLocal = parent.WorldToLocalMatrix;
        return new Vector3(toLocal.M21, toLocal.M22, toLocal.M23);
    }
}
