namespace Tooling.Simulation;

/// <summary>One simulated play: how long, how the bot spends, how often it taps the world, and its seed.</summary>
/// <param name="Minutes">Game minutes to play.</param>
/// <param name="Strategy">How the bot spends its money.</param>
/// <param name="TapsPerSecond">Taps on the world per game second, on average; 0 never taps.</param>
/// <param name="Seed">Seeds the tap positions and timing and the game's own random choices.</param>
/// <param name="Bulk">Buys a run of the same upgrade with one Ctrl+click instead of one click each, as a player with the modifiers would.</param>
public sealed record SimulationSettings(double Minutes, SimulationStrategy Strategy, double TapsPerSecond, int Seed, bool Bulk = false);
