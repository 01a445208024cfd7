namespace Tooling.Simulation;

/// <summary>Plays one simulated run from start to end.</summary>
public static class SimulationRun
{
    /// <summary>Frames between two progress reports: ten game seconds.</summary>
    public const int ReportFrames = 600;

    /// <summary>Plays the settings' minutes and returns the record; the engine is reset before and after.</summary>
    public static SimulationResult Play(SimulationSettings settings, ISimulationProgress? progress = null)
    {
        using var play = new SimulationPlay(settings);
        while (!play.Done)
        {
            play.Step();
            if (progress is not null && play.Frame % ReportFrames == 0)
            {
                progress.Report(play.GameSeconds);
            }
        }

        return play.Finish();
    }
}
