using System.Numerics;

namespace VaskTemplate.Input;

/// <summary>An input record holding one value, read from the x or the y of the movement.</summary>
public class FInputInfo : InputInfo
{
    /// <summary>Read the x of the movement (true) or its y (false).</summary>
    public bool xAxis = true;

    /// <summary>A record read from the x of the movement, with its speed and whether a press end zeroes it.</summary>
    public FInputInfo(float speed, bool canGetReset)
        : base(speed, canGetReset)
    {
    }

    /// <summary>The record's value.</summary>
    public float Value { get; private set; }

    /// <summary>The last movement written.</summary>
    public Vector2 Direction { get; private set; }

    /// <inheritdoc/>
    public override void SetIncrementalValue(Vector2 difference, bool useSpeed = true)
    {
        if (!update)
        {
            return;
        }

        Direction = difference;
        Value += Axis(difference) * (useSpeed ? _speed : 1f);
    }

    /// <inheritdoc/>
    public override void SetForcedValue(Vector2 addedVector, bool useSpeed)
    {
        Direction = addedVector;
        Value = Axis(addedVector) * (useSpeed ? _speed : 1f);
    }

    private float Axis(Vector2 v) => xAxis ? v.X : v.Y;
}
