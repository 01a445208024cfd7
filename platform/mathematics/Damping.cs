namespace Platform.Mathematics;

/// <summary>Critically damped smoothing of a value toward a target, frame-rate independent.</summary>
public static class Damping
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> like a critically damped spring that settles in about <paramref name="smoothTime"/> seconds.</summary>
    /// <remarks>The velocity is the caller's state, read and updated each call.</remarks>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        // Never overshoot the target.
        if (originalTarget - current > 0f == result > originalTarget)
        {
            result = originalTarget;
            velocity = deltaTime > 0f ? (result - originalTarget) / deltaTime : 0f;
        }

        return result;
    }
}
