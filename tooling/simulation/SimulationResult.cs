namespace Tooling.Simulation;

/// <summary>What one simulated play did: its purchases, when each level and tier came, the longest dry spell and the balance.</summary>
/// <remarks>Plain properties, so a run in another process can hand it over as one line of JSON.</remarks>
public sealed class SimulationResult
{
    public int Seed { get; set; }

    public SimulationStrategy Strategy { get; set; }

    public double TapsPerSecond { get; set; }

    /// <summary>Whether the bot bought runs with the modifiers.</summary>
    public bool Bulk { get; set; }

    /// <summary>The bot's clicks on buttons, a modified click counting once however many it bought.</summary>
    public int Actions { get; set; }

    /// <summary>Game seconds played.</summary>
    public double GameSeconds { get; set; }

    /// <summary>Wall-clock seconds the play took, set-up excluded.</summary>
    public double WallSeconds { get; set; }

    public List<SimulationPurchase> Purchases { get; set; } = new();

    /// <summary>Game seconds at which each level was bought, by level index (the first level at 0); null for one never bought.</summary>
    public double?[] LevelSeconds { get; set; } = Array.Empty<double?>();

    /// <summary>Game seconds at which a vehicle of each tier first drove, by tier; null for one never reached.</summary>
    public double?[] TierSeconds { get; set; } = Array.Empty<double?>();

    /// <summary>The longest stretch of game seconds in which no upgrade and no level could be bought.</summary>
    public double LongestWaitSeconds { get; set; }

    /// <summary>Game seconds at which that longest stretch began.</summary>
    public double LongestWaitStart { get; set; }

    /// <summary>The longest such stretch up to the purchase of the last level (up to the end when it was never bought).</summary>
    /// <remarks>On the last level nothing new opens, so once everything but income is bought the waits only grow.</remarks>
    public double LongestWaitToLastLevel { get; set; }

    public double FinalBalance { get; set; }

    /// <summary>The balance's largest value over the play.</summary>
    public double PeakBalance { get; set; }

    /// <summary>Game seconds of each balance sample (see <see cref="SampleBalances"/>).</summary>
    public List<double> SampleSeconds { get; set; } = new();

    /// <summary>The balance, sampled at a fixed game-time interval and after every purchase.</summary>
    public List<double> SampleBalances { get; set; } = new();

    /// <summary>Purchases per game hour.</summary>
    public double PurchasesPerHour => PerHour(Purchases.Count);

    /// <summary>Clicks on buttons per game hour.</summary>
    public double ActionsPerHour => PerHour(Actions);

    /// <summary>Game time over wall time.</summary>
    public double Speed => WallSeconds > 0d ? GameSeconds / WallSeconds : 0d;

    private double PerHour(int count) => GameSeconds > 0d ? count * 3600d / GameSeconds : 0d;
}
