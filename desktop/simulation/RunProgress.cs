using System.Diagnostics;

namespace Desktop.Simulation;

/// <summary>How far every run has come, written by the runs (or the threads reading their children) and read by the display.</summary>
public sealed class RunProgress
{
    private readonly double[] _gameSeconds;
    private readonly long _start = Stopwatch.GetTimestamp();

    public RunProgress(int runs, double minutesEach)
    {
        _gameSeconds = new double[runs];
        TotalMinutes = runs * minutesEach;
    }

    public double TotalMinutes { get; }

    public int Runs => _gameSeconds.Length;

    /// <summary>Wall seconds since the runs began.</summary>
    public double WallSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <summary>Game minutes done, summed over the runs.</summary>
    public double DoneMinutes
    {
        get
        {
            var sum = 0d;
            for (var i = 0; i < _gameSeconds.Length; i++)
            {
                sum += Volatile.Read(ref _gameSeconds[i]);
            }

            return sum / 60d;
        }
    }

    public void Set(int run, double gameSeconds) => Volatile.Write(ref _gameSeconds[run], gameSeconds);
}
