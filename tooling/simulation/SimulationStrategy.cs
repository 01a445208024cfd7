namespace Tooling.Simulation;

/// <summary>How the simulation's bot spends its money.</summary>
public enum SimulationStrategy
{
    /// <summary>Buys the affordable upgrade that adds the most income per unit of cost; the next level as soon as it can.</summary>
    Greedy,

    /// <summary>Buys the cheapest affordable upgrade or level.</summary>
    Cheapest,

    /// <summary>Saves for the next level, buying only what brings that purchase closer, and the level itself.</summary>
    Saver,

    /// <summary>Only taps; buys nothing but what costs nothing.</summary>
    Idle,
}
