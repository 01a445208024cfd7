namespace Platform.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving at and leaving it.</summary>
[Serializable]
public struct Keyframe : IEquatable<Keyframe>
{
    public float Time;
    public float Value;

    /// <summary>Slope (value per unit of time) of the curve arriving at this key; infinite makes the segment before it a step.</summary>
    public float InTangent;

    /// <summary>Slope of the curve leaving this key; infinite makes the segment after it a step.</summary>
    public float OutTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public readonly bool Equals(Keyframe other) =>
        Time == other.Time && Value == other.Value && InTangent == other.InTangent && OutTangent == other.OutTangent;

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public override readonly string ToString() => $"Key({Time:0.###}, {Value:0.###}, in {InTangent:0.###}, out {OutTangent:0.###})";
}
