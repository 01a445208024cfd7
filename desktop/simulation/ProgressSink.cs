namespace Desktop.Simulation;

/// <summary>Passes an in-process run's progress on to the shared record under its run number.</summary>
internal sealed class ProgressSink : ISimulationProgress
{
    private readonly RunProgress _progress;
    private readonly int _run;

    public ProgressSink(RunProgress progress, int run)
    {
        _progress = progress;
        _run = run;
    }

    public void Report(double gameSeconds, double wallSeconds) => _progress.Set(_run, gameSeconds);
}
