/// <summary>The money rules of the game in one place: what a sale pays, what each upgrade and level costs, what a purchase takes from the balance and what a road earns over a time.</summary>
/// <remarks>
/// Pure and allocation-free: the buttons, the vehicles, the levels' credits and the simulator pass in the numbers
/// (purchases, level index, the upgrade table's constants) and get the amount back. The amounts are 32-bit floats and
/// every rule keeps its order of operations, so a price or a profit is the same to the last bit wherever it is asked
/// for. A count times a step is worked out in doubles, which hold it exactly: in 32-bit integers it would wrap round
/// for huge counts and make the purchase free.
/// </remarks>
public static class Economy
{
    // Balance and price are compared in whole cents, rounded as the money text rounds them (halves away from zero).
    private const double CentsPerUnit = 100d;

    /// <summary>The factor of every sale on a level: the income step × the income purchases there + 1.</summary>
    public static float IncomeValue(float incomeMultiplier, int incomePurchases) => incomeMultiplier * (float)incomePurchases + 1f;

    /// <summary>The profit of one sale before the level's exponent: the road's base amount scaled by the income factor.</summary>
    public static float NetProfit(float roadProfit, float incomeValue) => incomeValue * roadProfit;

    /// <summary>The money of one sale: the net profit raised to the level's profit exponent.</summary>
    public static float SaleProfit(float netProfit, float profitMultiplier) => MathF.Pow(netProfit, profitMultiplier);

    /// <summary>The money of one sale from the road's base amount, the income step and purchases of its level, and the level's exponent.</summary>
    public static float SaleProfit(float roadProfit, float incomeMultiplier, int incomePurchases, float profitMultiplier) =>
        SaleProfit(NetProfit(roadProfit, IncomeValue(incomeMultiplier, incomePurchases)), profitMultiplier);

    /// <summary>The base rule: (base cost × (L + 1)) × (i + 1), L the purchases on the level and i its index.</summary>
    public static float BaseUpgradeCost(float baseCost, int purchases, int levelIndex) =>
        baseCost * ((float)purchases + 1f) * ((float)levelIndex + 1f);

    /// <summary>A new vehicle: (step × L) raised to the power (i + 1); the first purchase on each level is free.</summary>
    /// <remarks>Step × L is exact in a double (as 10 × L in 64-bit integers), so no count makes it wrap negative.</remarks>
    public static float NewVehicleCost(float step, int purchases, int levelIndex) =>
        MathF.Pow((float)((double)step * purchases), LevelPower(levelIndex));

    /// <summary>A new customer: (L × L × factor) raised to the power (i + 1); the first purchase on each level is free.</summary>
    public static float NewCustomerCost(float factor, int purchases, int levelIndex)
    {
        var level = (float)purchases;
        return MathF.Pow(level * level * factor, LevelPower(levelIndex));
    }

    /// <summary>An income upgrade: (factor × (L + 1)² + base) raised to the power (i + 1).</summary>
    public static float IncomeCost(float factor, float baseAmount, int purchases, int levelIndex)
    {
        var next = (float)purchases + 1f;
        return MathF.Pow(factor * (next * next) + baseAmount, LevelPower(levelIndex));
    }

    /// <summary>A merge: (step × L + base) raised to the power (i + 1).</summary>
    /// <remarks>Step × L + base is exact in a double (as 30 × L + 30 in 64-bit integers), so no count makes it wrap negative.</remarks>
    public static float MergeCost(float step, float baseAmount, int purchases, int levelIndex) =>
        MathF.Pow((float)((double)step * purchases + baseAmount), LevelPower(levelIndex));

    /// <summary>What a purchase at that price takes from the balance: the price, or nothing for one below 0 or not a number.</summary>
    public static float AmountToSpend(float price) => price > 0f ? price : 0f;

    /// <summary>Whether the balance covers the price: it does when it is at least the price, or reads as the price to the cent.</summary>
    /// <remarks>
    /// The labels show cents, so a balance a hair under the price (87.99 + 0.01 in floats) that reads as the price buys
    /// it; the spend then stops the balance at 0. Nothing past the cent is given: a price that is not a finite number is
    /// never covered.
    /// </remarks>
    public static bool Covers(double balance, float price) =>
        price <= balance || (float.IsFinite(price) && Cents(price) <= Cents(balance));

    /// <summary>What the vehicles of one road earn over that many seconds: laps at base speed × vehicles × the money of one sale.</summary>
    public static float RoadEarnings(float seconds, float lapSeconds, int vehicles, float saleProfit) => seconds / lapSeconds * vehicles * saleProfit;

    /// <summary>The seconds of a time away that earn: none below the minimum, and never more than the cap.</summary>
    public static float AwaySecondsThatEarn(double awaySeconds, float minimumSeconds, float capSeconds) =>
        awaySeconds >= minimumSeconds ? (float)Math.Min(awaySeconds, capSeconds) : 0f;

    /// <summary>What one more income purchase adds, as a share of the level's income: ((V + m) / V)^e − 1, V the income factor now.</summary>
    /// <remarks>In doubles, for the simulator's estimate; 0 for a factor that is not positive.</remarks>
    public static double IncomeGainShare(double incomeValue, double incomeMultiplier, double profitMultiplier) =>
        incomeValue <= 0d ? 0d : Math.Pow((incomeValue + incomeMultiplier) / incomeValue, profitMultiplier) - 1d;

    /// <summary>What the vehicles of one road earn a second: laps a second at the speed they drive × vehicles × the money of one sale.</summary>
    /// <remarks>A lap at base speed takes <paramref name="lapSeconds"/>; at <paramref name="speed"/> it takes that × base / speed.</remarks>
    public static float RoadIncomePerSecond(float lapSeconds, float baseSpeed, float speed, int vehicles, float saleProfit) =>
        speed / (lapSeconds * baseSpeed) * vehicles * saleProfit;

    /// <summary>The speed of a vehicle at the tap-to-speed factor: from its base speed at 0 to its top speed at 1.</summary>
    public static float SpeedAt(float baseSpeed, float topSpeed, float factor) => baseSpeed + Math.Clamp(factor, 0f, 1f) * (topSpeed - baseSpeed);

    /// <summary>Seconds until the balance reaches the price at that income a second: 0 when it already covers it, infinite without income.</summary>
    public static double SecondsToAfford(double balance, float price, float incomePerSecond)
    {
        if (Covers(balance, price))
        {
            return 0d;
        }

        return incomePerSecond > 0f && float.IsFinite(price) ? (price - balance) / incomePerSecond : double.PositiveInfinity;
    }

    private static float LevelPower(int levelIndex) => (float)levelIndex + 1f;

    private static double Cents(double amount) => Math.Round(amount * CentsPerUnit, MidpointRounding.AwayFromZero);
}
