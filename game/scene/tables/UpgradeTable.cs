/// <summary>The constants of the four upgrade buttons' cost rules and of the income upgrade, the same on every level.</summary>
/// <remarks>
/// L is the purchases of the upgrade on the level, i the level's index; every cost is raised to the power (i + 1). The
/// builders hand these to the buttons, whose rules live in <see cref="Economy"/>.
/// </remarks>
public sealed record UpgradeTable
{
    /// <summary>The rules as the game ships; also the buttons' own defaults, so a button built without the tables costs the same.</summary>
    public static readonly UpgradeTable Standard = new();

    /// <summary>The new-vehicle cost is (this × L)^(i + 1): the first vehicle of a level is free.</summary>
    public float NewVehicleCostStep { get; init; } = 10f;

    /// <summary>The new-customer cost is (L × L × this)^(i + 1): the first customer of a level is free.</summary>
    public float NewCustomerCostFactor { get; init; } = 88f;

    /// <summary>The income cost is (this × (L + 1)² + <see cref="IncomeCostBase"/>)^(i + 1).</summary>
    public float IncomeCostFactor { get; init; } = 15f;

    /// <summary>What the income cost adds before its power; see <see cref="IncomeCostFactor"/>.</summary>
    public float IncomeCostBase { get; init; } = 10f;

    /// <summary>The merge cost is (this × L + <see cref="MergeCostBase"/>)^(i + 1).</summary>
    public float MergeCostStep { get; init; } = 30f;

    /// <summary>The cost of a level's first merge before its power; see <see cref="MergeCostStep"/>.</summary>
    public float MergeCostBase { get; init; } = 30f;

    /// <summary>Income added to every sale of a level per income purchase there (the income button's incomeMultiplier).</summary>
    public float IncomeMultiplier { get; init; } = 1f;
}
