/// <summary>Money earned over the last minute or so of play, in one-second buckets, and the income per second it makes.</summary>
/// <remarks>
/// The window holds the current second and up to <c>seconds − 1</c> finished ones; the oldest drops out as a new second
/// begins. Time is whatever the caller steps it by (the statistics use real time).
/// </remarks>
public sealed class IncomeWindow
{
    private readonly double[] _buckets;
    private int _current;
    private int _finished;
    private double _currentAge;

    public IncomeWindow(int seconds) => _buckets = new double[Math.Max(1, seconds)];

    /// <summary>The seconds the window covers now: the finished seconds held plus the part of the current one.</summary>
    public double SecondsCovered => _finished + _currentAge;

    /// <summary>The money earned within the window.</summary>
    public double Earned
    {
        get
        {
            // Buckets not reached yet, and each one as it is reused, hold 0.
            var sum = 0d;
            for (var i = 0; i < _buckets.Length; i++)
            {
                sum += _buckets[i];
            }

            return sum;
        }
    }

    /// <summary>The money earned within the window ÷ the seconds it covers, at least one: the first sale of a run is not a burst.</summary>
    public double PerSecond => Earned / Math.Max(1d, SecondsCovered);

    /// <summary>Counts money earned now.</summary>
    public void Add(double amount)
    {
        if (double.IsFinite(amount) && amount > 0d)
        {
            _buckets[_current] += amount;
        }
    }

    /// <summary>Moves the window on by that much time.</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0d)
        {
            return;
        }

        // A stall longer than the window leaves nothing of it.
        if (seconds >= _buckets.Length)
        {
            Array.Clear(_buckets);
            _current = 0;
            _finished = _buckets.Length - 1;
            _currentAge = 0d;
            return;
        }

        _currentAge += seconds;
        while (_currentAge >= 1d)
        {
            _currentAge -= 1d;
            _current = (_current + 1) % _buckets.Length;
            _buckets[_current] = 0d;
            _finished = Math.Min(_finished + 1, _buckets.Length - 1);
        }
    }

    /// <summary>Empties the window, as at the start of a run.</summary>
    public void Clear()
    {
        Array.Clear(_buckets);
        _current = 0;
        _finished = 0;
        _currentAge = 0d;
    }
}
