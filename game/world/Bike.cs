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
        PlaceFoot(rightFootTransform, rightPedal);
        PlaceFoot(leftFootTransform, leftPedal);
        var degrees = PedalDegreesPerUnit * pathFollower.Speed * Clock.DeltaTime;
        pedalTransform.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotation.Deg2Rad));
    }

    // The foot stands pedalOffset above its pedal in world space. When the pedal hangs from a crank that shares the
    // foot's parent (as the bike is built), that is worked out in the parent's space: no world matrix of the crank
    // or the pedals, and no inverse beyond the parent's own, which is cached for the frame.
    private void PlaceFoot(Transform foot, Transform pedal)
    {
        var parent = foot.Parent;
        var crank = pedal.Parent;
        if (parent is null || crank is null || !ReferenceEquals(crank.Parent, parent))
        {
            foot.Position = pedal.Position + new Vector3(0f, pedalOffset, 0f);
            return;
        }

        var onCrank = crank.LocalPosition + Vector3.Transform(crank.LocalScale * pedal.LocalPosition, crank.LocalRotation);
        var toLocal = parent.WorldToLocalMatrix;
        var up = new Vector3(toLocal.M21, toLocal.M22, toLocal.M23);
        foot.LocalPosition = onCrank + pedalOffset * up;
    }
}
