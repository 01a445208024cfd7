using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

/// <summary>A drone: its wings spin about their own up axes, faster as it flies faster.</summary>
public class Drone : Vehicle
{
    /// <summary>Degrees a wing turns per unit flown.</summary>
    public float wingSpeed = 10f;

    public List<Transform> wings = new();

    // The last wing turn made: every drone of a road flies at one speed, so a frame's drones mostly share one.
    private static float s_turnDegrees = float.NaN;
    private static Quaternion s_turn = Quaternion.Identity;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // Every wing turns by the same angle about its own up axis: one turn for them all.
        var turn = WingTurn(wingSpeed * pathFollower.Speed * Clock.DeltaTime);
        var count = wings.Count;
        for (var i = 0; i < count; i++)
        {
            wings[i].Rotate(turn);
        }
    }

    private static Quaternion WingTurn(float degrees)
    {
        if (degrees != s_turnDegrees)
        {
            s_turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotation.Deg2Rad);
            s_turnDegrees = degrees;
        }

        return s_turn;
    }
}
