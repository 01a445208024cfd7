/// <summary>Money earned over the last finished seconds of play, in one-second buckets, and the income per second it makes.</summary>
/// <remarks>
/// The window holds up to <c>seconds</c> finished seconds and the current one, which counts only once it is over: the
/// income changes once a second, not every frame, and the first second of a run reads 0. Time is whatever the
/// caller steps it by (the statistics use real time).
/// </remarks>
public sealed class IncomeWindow
{
    private readonly double[] _buckets;
    private int _current;
    private int _finished;
    private double _currentAge;

    public IncomeWindow(int seconds) => _buckets = new double[Math.Max(1, seconds) + 1];

    /// <summary>The finished seconds the window covers now.</summary>
    public int SecondsCovered => _finished;

    /// <summary>The money earned within the finished seconds of the window.</summary>
    public double Earned
    {
        get
        {
            // Buckets not reached yet, and each one as it is reused, hold 0.
            var sum = 0d;
            for (var i = 0; i < _buckets.Length; i++)
            {
                if (i != _current)
                {
                    sum += _buckets[i];
                }
            }

            return sum;
        }
    }

    /// <summary>The money earned within the window ÷ the seconds it covers; 0 before the first second is over.</summary>
    public double PerSecond => _finished == 0 ? 0d : Earned / _finished;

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

        var held = _buckets.Length - 1;

        // A stall longer than the window leaves nothing of it.
        if (seconds > held)
        {
            Array.Clear(_buckets);
            _current = 0;
            _finished = held;
            _currentAge = 0d;
            return;
        }

        _currentAge += seconds;
        while (_currentAge >= 1d)
        {
            _currentAge -= 1d;
            _current = (_current + 1) % _buckets.Length;
            _buckets[_current] = 0d;
            _finished = Math.Min(_finished + 1, held);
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
