using Tooling.Simulation;
using VaskTemplate.Utilities;

namespace Desktop.Simulation;

/// <summary>The checked options of <c>cargoloop simulate</c>.</summary>
public sealed record SimulateOptions
{
    public double Minutes { get; init; } = 60d;

    public SimulationStrategy Strategy { get; init; } = SimulationStrategy.Greedy;

    public double TapsPerSecond { get; init; } = 1d;

    public int Seed { get; init; } = 1;

    public int Runs { get; init; } = 1;

    /// <summary>The bot buys a run of the same upgrade with one Ctrl+click.</summary>
    public bool Bulk { get; init; }

    public string? CsvPath { get; init; }

    public string? PlotPath { get; init; }

    /// <summary>Run as one of the parent's children: report progress and the result as lines on standard output, nothing else.</summary>
    public bool Child { get; init; }

    /// <summary>How the table writes money; the children's reports carry plain numbers.</summary>
    public MoneyNotation Notation { get; init; }

    /// <summary>The settings of the run with that number (0 first): seeds go up by one per run.</summary>
    public SimulationSettings Settings(int run) => new(Minutes, Strategy, TapsPerSecond, Seed + run, Bulk);
}
