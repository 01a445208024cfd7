namespace Tooling.Simulation;

/// <summary>One purchase the bot made.</summary>
/// <param name="Seconds">Game seconds since the start.</param>
/// <param name="Level">The level number it was bought on, from 1; for a level purchase, the level bought.</param>
/// <param name="Button">The upgrade's name ("Vehicle", "Customer", "Income", "Merge") or "Level".</param>
/// <param name="Cost">What it cost.</param>
/// <param name="BalanceAfter">The balance just after paying.</param>
public readonly record struct SimulationPurchase(double Seconds, int Level, string Button, double Cost, double BalanceAfter);
