namespace Platform.Tweening;

/// <summary>How a rotation tween towards Euler angles gets there.</summary>
public enum RotateMode
{
    /// <summary>The shorter way on each axis: never more than half a turn per axis, never past a full turn.</summary>
    Fast,

    /// <summary>Exactly the difference of the angles, so 720 degrees turns twice.</summary>
    FastBeyond360,
}
