using System.Numerics;
using Platform.Core;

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
        var lift = new Vector3(0f, pedalOffset, 0f);
        rightFootTransform.Position = rightPedal.Position + lift;
        leftFootTransform.Position = leftPedal.Position + lift;
        pedalTransform.Rotate(new Vector3(0f, 0f, PedalDegreesPerUnit * pathFollower.Speed * Clock.DeltaTime));
    }
}
