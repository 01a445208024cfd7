using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>A child run's progress, as lines its parent reads.</summary>
internal sealed class ChildWriter : ISimulationProgress
{
    private const double IntervalSeconds = 60d;

    private readonly TextWriter _output;
    private double _next = IntervalSeconds;

    public ChildWriter(TextWriter output) => _output = output;

    // One line per game minute is plenty for a bar, and keeps the pipe quiet.
    public void Report(double gameSeconds)
    {
        if (gameSeconds < _next)
        {
            return;
        }

        _next = gameSeconds + IntervalSeconds;
        _output.WriteLine(ChildReport.ProgressLine(gameSeconds));
        _output.Flush();
    }
}
