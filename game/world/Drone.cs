using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

/// <summary>A drone: its wings spin about their own up axes, faster as it flies faster.</summary>
public class Drone : Vehicle
{
    /// <summary>Degrees a wing turns per unit flown.</summary>
    public float wingSpeed = 10f;

    public List<Transform> wings = new();

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // Every wing turns by the same angle about its own up axis: one turn for them all.
        var degrees = wingSpeed * pathFollower.Speed * Clock.DeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotation.Deg2Rad);
        for (var i = 0; i < wings.Count; i++)
        {
            wings[i].Rotate(turn);
        }
    }
}
