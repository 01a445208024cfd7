using System.Globalization;

namespace Desktop.Simulation;

/// <summary>Progress for a terminal that is not interactive (a pipe, a file, CI): one plain line every few wall seconds, and one at the end.</summary>
public sealed class ProgressLines
{
    /// <summary>Wall seconds between two lines.</summary>
    public const double IntervalSeconds = 3d;

    private readonly TextWriter _output;
    private double _nextLine = IntervalSeconds;

    public ProgressLines(TextWriter output) => _output = output;

    /// <summary>Writes a line when the interval has passed since the last.</summary>
    public void Update(double doneMinutes, double totalMinutes, double wallSeconds)
    {
        if (wallSeconds < _nextLine)
        {
            return;
        }

        _nextLine = wallSeconds + IntervalSeconds;
        _output.WriteLine(Line(doneMinutes, totalMinutes, wallSeconds));
    }

    /// <summary>The last line, whenever the runs ended.</summary>
    public void Finish(double doneMinutes, double totalMinutes, double wallSeconds) =>
        _output.WriteLine(Line(doneMinutes, totalMinutes, wallSeconds));

    /// <summary>"simulate: 12.5 of 60 game minutes, 1520 x real time".</summary>
    public static string Line(double doneMinutes, double totalMinutes, double wallSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"simulate: {doneMinutes:0.0} of {totalMinutes:0.##} game minutes, {Speed(doneMinutes, wallSeconds):0} x real time");

    /// <summary>Game time over wall time.</summary>
    public static double Speed(double doneMinutes, double wallSeconds) => wallSeconds > 0d ? doneMinutes * 60d / wallSeconds : 0d;
}
