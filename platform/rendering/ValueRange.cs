using Platform.Core;

namespace Platform.Rendering;

/// <summary>A float drawn between two bounds (both included) for each particle; equal bounds give a constant.</summary>
public record struct ValueRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public ValueRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A value from the engine's random generator (no draw for a constant).</summary>
    public readonly float Draw() => Min == Max ? Min : GameRandom.Range(Min, Max);

    public static implicit operator ValueRange(float value) => new(value);
}
