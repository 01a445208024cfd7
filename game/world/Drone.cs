using System.Numerics;
using Platform.Core;

/// <summary>A drone: its wings spin about their own up axes, faster as it flies faster.</summary>
public class Drone : Vehicle
{
    /// <summary>Degrees a wing turns per unit flown.</summary>
    public float wingSpeed = 10f;

    public List<Transform> wings = new();

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var turn = new Vector3(0f, wingSpeed * pathFollower.Speed * Clock.DeltaTime, 0f);
        for (var i = 0; i < wings.Count; i++)
        {
            wings[i].Rotate(turn);
        }
    }
}
