using System.Globalization;
using VaskTemplate.Utilities;

/// <summary>The words of the info card of a button: a title, what a purchase gives in this level's numbers, and a footer with what it costs in time or in a run of purchases.</summary>
/// <remarks>Every amount goes through <see cref="MoneyText.Format(float)"/>, every rule through <see cref="Economy"/>. Called only when the card's inputs changed.</remarks>
public static class InfoCardText
{
    /// <summary>The footer of a button whose road 0 is still locked.</summary>
    public const string OpenCustomerFirst = "Open a customer first";

    /// <summary>The footer while nothing earns.</summary>
    public const string NoIncome = "No income yet";

    /// <summary>The footer of a purchase that can repeat, while no key is held.</summary>
    public const string KeysHint = "Shift: next 10 · Ctrl: all you can pay";

    /// <summary>The footer of a purchase that can be made now and does not repeat.</summary>
    public const string ReadyText = "Ready to buy";

    // The lines of the string forms below, made anew at each call; the card writes into lines of its own.
    private static CardText NewLine() => new();

    /// <summary>The card's title: the button's name, or the stage the level button buys.</summary>
    public static string Title(Platform.Core.Component target) => WriteTitle(NewLine(), target).ToString();

    /// <summary>The price of the next purchase, as the button reads it: "Full" once nothing is left to buy.</summary>
    public static string Price(Platform.Core.Component target) => WritePrice(NewLine(), target).ToString();

    /// <summary>What the purchase gives, in the current level's numbers.</summary>
    public static string Body(Platform.Core.Component target, float incomePerSecond) => WriteBody(NewLine(), target, incomePerSecond).ToString();

    /// <summary>The footer: the run a held key adds up, else the time until the balance covers the price at this income, else a hint.</summary>
    public static string Footer(Platform.Core.Component target, BulkModifier modifier, double balance, float incomePerSecond) =>
        WriteFooter(NewLine(), target, modifier, balance, incomePerSecond).ToString();

    /// <summary>Writes <see cref="Title"/> into the line, after what it holds.</summary>
    public static CardText WriteTitle(CardText line, Platform.Core.Component target) => target switch
    {
        UpgradeButton upgrade => line.Append(upgrade.upgradeName),
        OpenLevel => line.Append("Stage ").Append(CurrentLevelIndex + 2L),
        _ => line,
    };

    /// <summary>Writes <see cref="Price"/> into the line, after what it holds.</summary>
    public static CardText WritePrice(CardText line, Platform.Core.Component target)
    {
        switch (target)
        {
            case UpgradeButton upgrade when upgrade.IsFull:
                return line.Append(NewVehicleUpgrade.FullText);
            case UpgradeButton upgrade:
                var levelIndex = CurrentLevelIndex;
                return line.AppendMoney(UpgradeCosts.CostAt(upgrade, UpgradeCosts.Purchases(upgrade, levelIndex), levelIndex));
            case OpenLevel when LevelManager.instance?.GetNextLevel() is { } next:
                return line.AppendMoney(next.levelCost);
            default:
                return line;
        }
    }

    /// <summary>Writes <see cref="Body"/> into the line, after what it holds.</summary>
    public static CardText WriteBody(CardText line, Platform.Core.Component target, float incomePerSecond) => target switch
    {
        NewVehicleUpgrade => VehicleBody(line),
        NewCustomerUpgrade => CustomerBody(line),
        IncomeUpgrade income => IncomeBody(line, income, incomePerSecond),
        Merge merge => MergeBody(line, merge),
        OpenLevel => LevelBody(line),
        _ => line,
    };

    /// <summary>Writes <see cref="Footer"/> into the line, after what it holds.</summary>
    public static CardText WriteFooter(CardText line, Platform.Core.Component target, BulkModifier modifier, double balance, float incomePerSecond)
    {
        var levelIndex = CurrentLevelIndex;
        var roads = LevelManager.instance?.CurrentLevel.roads;
        if (target is UpgradeButton upgrade)
        {
            if (upgrade.IsFull)
            {
                return line;
            }

            if (upgrade is NewVehicleUpgrade && roads?.GetRoad(0) is { } road && !road.IsUnlocked())
            {
                return line.Append(OpenCustomerFirst);
            }

            if (modifier != BulkModifier.None && UpgradeCosts.RepeatLimit(upgrade, roads) > 0)
            {
                return RunFooter(line, upgrade, modifier, roads, levelIndex, balance);
            }
        }

        var wait = SecondsToWait(target, balance, incomePerSecond);
        if (wait > 0d)
        {
            return double.IsFinite(wait) ? WriteDuration(line.Append("Affordable in "), wait) : line.Append(NoIncome);
        }

        return line.Append(target is UpgradeButton repeatable && UpgradeCosts.RepeatLimit(repeatable, roads) > 1 ? KeysHint : ReadyText);
    }

    /// <summary>Seconds until the balance covers the button's next price at that income a second: 0 when it does now, infinite without income or a price.</summary>
    public static double SecondsToWait(Platform.Core.Component? target, double balance, float incomePerSecond)
    {
        float price;
        switch (target)
        {
            case UpgradeButton upgrade:
                var levelIndex = CurrentLevelIndex;
                price = UpgradeCosts.CostAt(upgrade, UpgradeCosts.Purchases(upgrade, levelIndex), levelIndex);
                break;
            case OpenLevel when LevelManager.instance?.GetNextLevel() is { } next:
                price = next.levelCost;
                break;
            default:
                return double.PositiveInfinity;
        }

        return Economy.SecondsToAfford(balance, price, incomePerSecond);
    }

    /// <summary>A wait as the player reads it: "45 s", "1 min 20 s", "2 h 5 min", "3 d 4 h".</summary>
    public static string Duration(double seconds) => WriteDuration(NewLine(), seconds).ToString();

    /// <summary>Writes <see cref="Duration"/> into the line, after what it holds.</summary>
    public static CardText WriteDuration(CardText line, double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            return line.Append("a long time");
        }

        var whole = (long)Math.Ceiling(Math.Max(0d, Math.Min(seconds, 1e12)));
        if (whole < 60)
        {
            return line.Append(whole).Append(" s");
        }

        if (whole < 3600)
        {
            return Pair(line, whole / 60, " min", whole % 60, " s");
        }

        if (whole < 86400)
        {
            return Pair(line, whole / 3600, " h", whole % 3600 / 60, " min");
        }

        return Pair(line, whole / 86400, " d", whole % 86400 / 3600, " h");
    }

    /// <summary>The player's name of a customer kind: the game's "Coffe" reads "Coffee".</summary>
    public static string CustomerName(CustomerBuilding? building) => building?.KindName ?? "";

    // What the run's click would buy and spend. Shift also names the price of the whole run it asks for, which the
    // balance may not reach yet: the click then buys the part it pays for.
    private static CardText RunFooter(CardText line, UpgradeButton upgrade, BulkModifier modifier, Roads? roads, int levelIndex, double balance)
    {
        var n = PurchaseRun.Affordable(upgrade, modifier, roads, levelIndex, balance, out var sum);
        if (modifier != BulkModifier.NextTen)
        {
            return n == 0 ? line.Append("None affordable yet") : line.Append("Buy ").Append(n).Append(" for ").AppendMoney(sum);
        }

        var asked = PurchaseRun.Length(upgrade, modifier, roads);
        line.Append("Next ").Append(asked).Append(": ").AppendMoney(UpgradeCosts.Sum(upgrade, UpgradeCosts.Purchases(upgrade, levelIndex), levelIndex, asked));
        if (n == asked)
        {
            return line;
        }

        return n == 0 ? line.Append(" · none affordable yet") : line.Append(" · buys ").Append(n).Append(" for ").AppendMoney(sum);
    }

    private static int CurrentLevelIndex => LevelManager.instance?.CurrentLevelIndex ?? 0;

    private static Roads? CurrentRoads => LevelManager.instance?.CurrentLevel.roads;

    private static CardText VehicleBody(CardText line)
    {
        if (CurrentRoads?.GetRoad(0) is not { } road)
        {
            return line;
        }

        var vehicle = road.sampleVehicle?.vehicleName ?? "vehicle";
        if (!road.IsUnlocked())
        {
            return line.Append("Vehicles need a customer to drive to");
        }

        var count = road.VehiclesInRoadCount;
        if (count >= road.maxVehicleCount)
        {
            return line.Append("Road full, ").Append(count).Append("/").Append(road.maxVehicleCount).Append(": merge to make room");
        }

        return line.Append("+1 ").Append(vehicle).Append(" on the ").Append(CustomerName(road.customerBuilding)).Append(" road, ")
            .Append(count + 1L).Append("/").Append(road.maxVehicleCount);
    }

    private static CardText CustomerBody(CardText line)
    {
        var next = LowestLockedRoad();
        if (next is null)
        {
            return line.Append("Every customer here is open");
        }

        var sale = next.sampleVehicle is { } sample ? sample.VehicleNetProfit : 0f;
        return line.Append("opens the ").Append(CustomerName(next.customerBuilding)).Append(" shop: ").AppendMoney(sale).Append(" a sale");
    }

    private static CardText IncomeBody(CardText line, IncomeUpgrade income, float incomePerSecond)
    {
        var exponent = LevelManager.instance?.CurrentLevel.profitMultiplier ?? 1f;
        var factor = 1d + Economy.IncomeGainShare(income.IncomeValue, income.incomeMultiplier, exponent);
        line.Append("every sale ×").Append(factor, "0.##");
        if (!(incomePerSecond > 0f))
        {
            return line;
        }

        return line.Append(": ").AppendMoney(incomePerSecond).Append("/s → ").AppendMoney(incomePerSecond * factor).Append("/s");
    }

    private static CardText MergeBody(CardText line, Merge merge)
    {
        if (merge.RoadCanMerge() is not { } road || CurrentRoads?.GetRoad(road.roadIndex + 1) is not { } next)
        {
            return line.Append("Needs 3 on a road and room on the next");
        }

        line.Append("3 ");
        var name = road.sampleVehicle?.vehicleName;
        if (string.IsNullOrEmpty(name))
        {
            line.Append("vehicles");
        }
        else
        {
            line.Append(name).Append("s");
        }

        return line.Append(" → 1 ").Append(next.sampleVehicle?.vehicleName ?? "");
    }

    private static CardText LevelBody(CardText line)
    {
        if (LevelManager.instance?.GetNextLevel() is not { } next)
        {
            return line;
        }

        var first = next.roads?.GetRoad(0)?.sampleVehicle is { } sample ? sample.OwnLevelNetProfit : 0f;
        return line.Append("a new level, sales from ").AppendMoney(first);
    }

    private static Road? LowestLockedRoad()
    {
        Road? found = null;
        if (CurrentRoads is not { } roads)
        {
            return found;
        }

        var list = roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            if (!road.IsUnlocked() && (found is null || road.roadIndex < found.roadIndex))
            {
                found = road;
            }
        }

        return found;
    }

    private static CardText Pair(CardText line, long major, string majorUnit, long minor, string minorUnit)
    {
        line.Append(major).Append(majorUnit);
        return minor == 0 ? line : line.Append(" ").Append(minor).Append(minorUnit);
    }
}
