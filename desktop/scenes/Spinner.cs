using System.Numerics;
using Platform.Core;

namespace Desktop.Scenes;

/// <summary>Turns its object about a local axis at a steady rate (degrees per second of game time).</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 30f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var angle = DegreesPerSecond * Clock.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, angle));
    }
}
