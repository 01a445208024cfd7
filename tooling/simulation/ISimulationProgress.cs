namespace Tooling.Simulation;

/// <summary>Hears how far a simulated play has come, every few game seconds.</summary>
public interface ISimulationProgress
{
    void Report(double gameSeconds);
}
