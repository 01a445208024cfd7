/// <summary>Lets a sound start at most so often: never twice within a gap, and no more than a burst, refilled at a steady rate.</summary>
/// <remarks>A busy road sells many times a second; with the limit its coins are a patter, not a roar.</remarks>
public sealed class SoundRateLimit
{
    private readonly double _minGapSeconds;
    private readonly double _perSecond;
    private readonly double _burst;
    private double _tokens;
    private double _last = double.NegativeInfinity;
    private double _refilledAt;

    public SoundRateLimit(double minGapSeconds, double perSecond, int burst)
    {
        _minGapSeconds = minGapSeconds;
        _perSecond = perSecond;
        _burst = burst;
        _tokens = burst;
    }

    /// <summary>Whether a play may start at this time (seconds, never going back); if so, it is counted.</summary>
    public bool TryStart(double now)
    {
        if (double.IsNegativeInfinity(_last))
        {
            _last = now - _minGapSeconds;
            _refilledAt = now;
        }

        if (now - _last < _minGapSeconds)
        {
            return false;
        }

        _tokens = Math.Min(_burst, _tokens + (now - _refilledAt) * _perSecond);
        _refilledAt = now;
        if (_tokens < 1.0)
        {
            return false;
        }

        _tokens -= 1.0;
        _last = now;
        return true;
    }
}
