using System.Numerics;
using Platform.Core;

/// <summary>Turns a piece of scenery (a windmill's sails) about its own z axis at a steady rate, so a level is never quite still.</summary>
public sealed class SceneryTurner : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 45f;

    /// <inheritdoc/>
    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, degreesPerSecond * Clock.DeltaTime));
}
