using System.Numerics;

namespace VaskTemplate.Input;

/// <summary>An input record holding a 2D value.</summary>
public class VInputInfo : InputInfo
{
    /// <summary>A record with its speed and whether a press end zeroes it.</summary>
    public VInputInfo(float speed, bool canGetReset)
        : base(speed, canGetReset)
    {
    }

    /// <summary>The x of the value.</summary>
    public float X { get; private set; }

    /// <summary>The y of the value.</summary>
    public float Y { get; private set; }

    /// <inheritdoc/>
    public override void SetIncrementalValue(Vector2 difference, bool useSpeed = true)
    {
        if (!update)
        {
            return;
        }

        var s = useSpeed ? _speed : 1f;
        X += difference.X * s;
        Y += difference.Y * s;
    }

    /// <inheritdoc/>
    public override void SetForcedValue(Vector2 addedVector, bool useSpeed)
    {
        var s = useSpeed ? _speed : 1f;
        X = addedVector.X * s;
        Y = addedVector.Y * s;
    }
}
