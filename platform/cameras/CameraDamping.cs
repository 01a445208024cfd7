namespace Platform.Cameras;

/// <summary>Frame-rate independent exponential damping: closing a gap in two short frames lands where one long frame does.</summary>
public static class CameraDamping
{
    // ln(100): after dampTime seconds only 1% of a still gap is left.
    private const float ClosingRate = 4.60517f;

    /// <summary>The part of <paramref name="amount"/> to cover this frame, where <paramref name="dampTime"/> is about the seconds to close the gap; 0 or less covers it all.</summary>
    public static float Damp(float amount, float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f) || float.IsInfinity(deltaTime))
        {
            return amount;
        }

        if (!(deltaTime > 0f))
        {
            return 0f;
        }

        return amount * (1f - MathF.Exp(-ClosingRate * deltaTime / dampTime));
    }
}
