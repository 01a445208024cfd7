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

    /// <summary>The card's title: the button's name, or the stage the level button buys.</summary>
    public static string Title(Platform.Core.Component target) => target switch
    {
        UpgradeButton upgrade => upgrade.upgradeName,
        OpenLevel => "Stage " + (CurrentLevelIndex + 2).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>The price of the next purchase, as the button reads it: "Full" once nothing is left to buy.</summary>
    public static string Price(Platform.Core.Component target)
    {
        switch (target)
        {
            case UpgradeButton upgrade when upgrade.IsFull:
                return NewVehicleUpgrade.FullText;
            case UpgradeButton upgrade:
                var levelIndex = CurrentLevelIndex;
                return MoneyText.Format(UpgradeCosts.CostAt(upgrade, UpgradeCosts.Purchases(upgrade, levelIndex), levelIndex));
            case OpenLevel when LevelManager.instance?.GetNextLevel() is { } next:
                return MoneyText.Format(next.levelCost);
            default:
                return "";
        }
    }

    /// <summary>What the purchase gives, in the current level's numbers.</summary>
    public static string Body(Platform.Core.Component target, float incomePerSecond) => target switch
    {
        NewVehicleUpgrade => VehicleBody(),
        NewCustomerUpgrade => CustomerBody(),
        IncomeUpgrade income => IncomeBody(income, incomePerSecond),
        Merge merge => MergeBody(merge),
        OpenLevel => LevelBody(),
        _ => "",
    };

    /// <summary>The footer: the run a held key adds up, else the time until the balance covers the price at this income, else a hint.</summary>
    public static string Footer(Platform.Core.Component target, BulkModifier modifier, double balance, float incomePerSecond)
    {
        var levelIndex = CurrentLevelIndex;
        var roads = LevelManager.instance?.CurrentLevel.roads;
        if (target is UpgradeButton upgrade)
        {
            if (upgrade.IsFull)
            {
                return "";
            }

            if (upgrade is NewVehicleUpgrade && roads?.GetRoad(0) is { } road && !road.IsUnlocked())
            {
                return OpenCustomerFirst;
            }

            if (modifier != BulkModifier.None && UpgradeCosts.RepeatLimit(upgrade, roads) > 0)
            {
                return RunFooter(upgrade, modifier, roads, levelIndex, balance);
            }
        }

        var wait = SecondsToWait(target, balance, incomePerSecond);
        if (wait > 0d)
        {
            return double.IsFinite(wait) ? "Affordable in " + Duration(wait) : NoIncome;
        }

        return target is UpgradeButton repeatable && UpgradeCosts.RepeatLimit(repeatable, roads) > 1 ? KeysHint : ReadyText;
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
    public static string Duration(double seconds)
    {
        if (!double.IsFinite(seconds))
        {
            return "a long time";
        }

        var whole = (long)Math.Ceiling(Math.Max(0d, Math.Min(seconds, 1e12)));
        if (whole < 60)
        {
            return Count(whole) + " s";
        }

        if (whole < 3600)
        {
            return Pair(whole / 60, " min", whole % 60, " s");
        }

        if (whole < 86400)
        {
            return Pair(whole / 3600, " h", whole % 3600 / 60, " min");
        }

        return Pair(whole / 86400, " d", whole % 86400 / 3600, " h");
    }

    /// <summary>The player's name of a customer kind: the game's "Coffe" reads "Coffee".</summary>
    public static string CustomerName(CustomerBuilding? building)
    {
        var name = building?.GetType().Name ?? "";
        return name == nameof(Coffe) ? "Coffee" : name;
    }

    // What the run's click would buy and spend. Shift also names the price of the whole run it asks for, which the
    // balance may not reach yet: the click then buys the part it pays for.
    private static string RunFooter(UpgradeButton upgrade, BulkModifier modifier, Roads? roads, int levelIndex, double balance)
    {
        var n = PurchaseRun.Affordable(upgrade, modifier, roads, levelIndex, balance, out var sum);
        if (modifier != BulkModifier.NextTen)
        {
            return n == 0 ? "None affordable yet" : "Buy " + Count(n) + " for " + MoneyText.Format(sum);
        }

        var asked = PurchaseRun.Length(upgrade, modifier, roads);
        var run = "Next " + Count(asked) + ": " + MoneyText.Format(UpgradeCosts.Sum(upgrade, UpgradeCosts.Purchases(upgrade, levelIndex), levelIndex, asked));
        if (n == asked)
        {
            return run;
        }

        return n == 0 ? run + " · none affordable yet" : run + " · buys " + Count(n) + " for " + MoneyText.Format(sum);
    }

    private static int CurrentLevelIndex => LevelManager.instance?.CurrentLevelIndex ?? 0;

    private static Roads? CurrentRoads => LevelManager.instance?.CurrentLevel.roads;

    private static string VehicleBody()
    {
        if (CurrentRoads?.GetRoad(0) is not { } road)
        {
            return "";
        }

        var vehicle = road.sampleVehicle?.vehicleName ?? "vehicle";
        if (!road.IsUnlocked())
        {
            return "Vehicles need a customer to drive to";
        }

        var count = road.VehiclesInRoadCount;
        if (count >= road.maxVehicleCount)
        {
            return "Road full, " + Count(count) + "/" + Count(road.maxVehicleCount) + ": merge to make room";
        }

        return "+1 " + vehicle + " on the " + CustomerName(road.customerBuilding) + " road, " + Count(count + 1) + "/" + Count(road.maxVehicleCount);
    }

    private static string CustomerBody()
    {
        var next = LowestLockedRoad();
        if (next is null)
        {
            return "Every customer here is open";
        }

        var sale = next.sampleVehicle is { } sample ? sample.VehicleNetProfit : 0f;
        return "opens the " + CustomerName(next.customerBuilding) + " shop: " + MoneyText.Format(sale) + " a sale";
    }

    private static string IncomeBody(IncomeUpgrade income, float incomePerSecond)
    {
        var exponent = LevelManager.instance?.CurrentLevel.profitMultiplier ?? 1f;
        var factor = 1d + Economy.IncomeGainShare(income.IncomeValue, income.incomeMultiplier, exponent);
        var text = "every sale ×" + factor.ToString("0.##", CultureInfo.InvariantCulture);
        if (!(incomePerSecond > 0f))
        {
            return text;
        }

        return text + ": " + MoneyText.Format(incomePerSecond) + "/s → " + MoneyText.Format(incomePerSecond * factor) + "/s";
    }

    private static string MergeBody(Merge merge)
    {
        if (merge.RoadCanMerge() is not { } road || CurrentRoads?.GetRoad(road.roadIndex + 1) is not { } next)
        {
            return "Needs 3 on a road and room on the next";
        }

        return "3 " + Plural(road.sampleVehicle?.vehicleName) + " → 1 " + (next.sampleVehicle?.vehicleName ?? "");
    }

    private static string LevelBody()
    {
        if (LevelManager.instance?.GetNextLevel() is not { } next)
        {
            return "";
        }

        var first = next.roads?.GetRoad(0)?.sampleVehicle is { } sample ? sample.OwnLevelNetProfit : 0f;
        return "a new level, sales from " + MoneyText.Format(first);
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

    private static string Plural(string? name) => string.IsNullOrEmpty(name) ? "vehicles" : name + "s";

    private static string Count(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Pair(long major, string majorUnit, long minor, string minorUnit) =>
        minor == 0 ? Count(major) + majorUnit : Count(major) + majorUnit + " " + Count(minor) + minorUnit;
}
