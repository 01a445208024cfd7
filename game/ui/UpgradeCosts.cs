/// <summary>The price of any purchase of an upgrade button, not only the next: what the info card sums for several purchases in a row.</summary>
/// <remarks>Each button's own rule from <see cref="Economy"/>, with the constants the scene gave that button.</remarks>
public static class UpgradeCosts
{
    /// <summary>The most purchases a card ever adds up.</summary>
    public const int MaxCounted = 100;

    /// <summary>The price of a purchase made after that many on the level with that index.</summary>
    public static float CostAt(UpgradeButton button, int purchases, int levelIndex) => button switch
    {
        NewVehicleUpgrade vehicle => Economy.NewVehicleCost(vehicle.costStep, purchases, levelIndex),
        NewCustomerUpgrade customer => Economy.NewCustomerCost(customer.costFactor, purchases, levelIndex),
        IncomeUpgrade income => Economy.IncomeCost(income.costFactor, income.costBase, purchases, levelIndex),
        Merge merge => Economy.MergeCost(merge.costStep, merge.costBase, purchases, levelIndex),
        _ => Economy.BaseUpgradeCost(button.baseCost, purchases, levelIndex),
    };

    /// <summary>How often the button was bought on the level with that index.</summary>
    public static int Purchases(UpgradeButton button, int levelIndex) => SavedProgress.GetUpgradeLevel(levelIndex, button.upgradeName);

    /// <summary>The sum of the next <paramref name="count"/> prices from <paramref name="purchases"/> on; infinite when one of them is not a finite number.</summary>
    public static double Sum(UpgradeButton button, int purchases, int levelIndex, int count)
    {
        var sum = 0d;
        for (var k = 0; k < count; k++)
        {
            var price = CostAt(button, purchases + k, levelIndex);
            if (!float.IsFinite(price))
            {
                return double.PositiveInfinity;
            }

            sum += Economy.AmountToSpend(price);
        }

        return sum;
    }

    /// <summary>How many of the next purchases, at most <paramref name="limit"/>, the balance pays for one after another, and what they cost together.</summary>
    public static int AffordableRun(UpgradeButton button, int purchases, int levelIndex, int limit, double balance, out double sum)
    {
        sum = 0d;
        var count = 0;
        while (count < limit)
        {
            var price = CostAt(button, purchases + count, levelIndex);
            if (!float.IsFinite(price) || !Economy.Covers(balance - sum, price))
            {
                break;
            }

            sum += Economy.AmountToSpend(price);
            count++;
        }

        return count;
    }

    /// <summary>How many more times the button can be bought on the current level by what the roads allow (road 0's room, the roads left to open, the merges one after another); at most <see cref="MaxCounted"/>, which is also the limit of one without any, and 0 for one that does not repeat.</summary>
    public static int RepeatLimit(UpgradeButton button, Roads? roads)
    {
        switch (button)
        {
            case NewVehicleUpgrade:
                return roads?.GetRoad(0) is { } road && road.IsUnlocked() ? Math.Max(0, road.maxVehicleCount - road.VehiclesInRoadCount) : 0;
            case NewCustomerUpgrade:
                return roads is null ? 0 : roads.LockedRoadCount();
            case IncomeUpgrade:
                return MaxCounted;
            case Merge:
                return roads is null ? 0 : MergesInARow(roads);
            default:
                return 0;
        }
    }

    // The merges the roads allow one after another, each as the button makes it: three vehicles of the lowest road
    // that can merge into one on the road after it.
    private static int MergesInARow(Roads roads)
    {
        var count = roads.RoadCount();
        Span<int> vehicles = stackalloc int[count];
        Span<int> room = stackalloc int[count];
        for (var i = 0; i < count; i++)
        {
            var road = roads.GetRoad(i);
            vehicles[i] = road is null ? 0 : road.VehiclesInRoadCount;
            room[i] = road is not null && road.IsUnlocked() ? road.maxVehicleCount : 0;
        }

        var merges = 0;
        while (merges < MaxCounted)
        {
            var from = -1;
            for (var i = 0; i + 1 < count && from < 0; i++)
            {
                if (vehicles[i] > 2 && vehicles[i + 1] < room[i + 1])
                {
                    from = i;
                }
            }

            if (from < 0)
            {
                break;
            }

            vehicles[from] -= 3;
            vehicles[from + 1]++;
            merges++;
        }

        return merges;
    }
}
