using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>The money ledger: the only component that changes the player's balance, which lives in the store and nowhere else.</summary>
/// <remarks>
/// The balance is kept as a double, in memory and in the store: a float keeps steps of 32 from about 2.7 × 10⁸, where a
/// 10-unit sale would vanish and a small purchase cost nothing. Amounts still arrive, and the balance is still shown,
/// as floats. A balance or an amount that is not a finite number is never let into the store.
/// </remarks>
public class UpgradeManager : Component
{
    static UpgradeManager()
    {
        Engine.WasReset += static () => Instance = null;
    }

    /// <summary>The ledger in the scene; set on creation.</summary>
    public static UpgradeManager? Instance { get; private set; }

    /// <summary>The income upgrade button whose level scales every sale; set in the scene.</summary>
    public IncomeUpgrade incomeUpgrade = null!;

    /// <summary>Raised after every write of the balance, also when the value did not change.</summary>
    public Action? OnMoneyChanged;

    /// <summary>Raised by a vehicle after its sale was credited; the ledger never raises it.</summary>
    public Action? OnSale;

    /// <summary>The balance as a float, for comparisons with costs and for display; see <see cref="MoneyAmountExact"/>.</summary>
    public static float MoneyAmount
    {
        get => (float)MoneyAmountExact;
        private set => MoneyAmountExact = value;
    }

    /// <summary>The balance, read from the store at every use; every write is clamped to 0 … the largest finite float and raises <see cref="OnMoneyChanged"/>.</summary>
    /// <remarks>A balance saved as a float reads too. One that is negative or not a finite number (a damaged save) reads as 0, with one warning, and is saved as 0.</remarks>
    public static double MoneyAmountExact
    {
        get
        {
            var stored = SavedProgress.MoneyAmount;
            if (double.IsFinite(stored) && stored >= 0d)
            {
                return stored;
            }

            // Written back as 0 so the damage is reported once, not at every read.
            var what = double.IsFinite(stored) ? "is negative" : "is not a finite number";
            Log.Warning("The saved balance " + what + " (" + stored.ToString(CultureInfo.InvariantCulture) + "); it reads as 0.");
            SavedProgress.MoneyAmount = 0d;
            return 0d;
        }

        private set
        {
            var clamped = double.IsNaN(value) ? 0d : Math.Clamp(value, 0d, float.MaxValue);
            SavedProgress.MoneyAmount = clamped;
            Instance?.OnMoneyChanged?.Invoke();
        }
    }

    /// <summary>Whether the balance covers the amount: an equal balance is enough, and so is one that reads as the amount to the cent.</summary>
    /// <remarks>The balance label shows cents: 87.99 + 0.01 falls a hair short of 88 in floats, yet reads $88.00 and buys a price of $88.00.</remarks>
    public bool HasEnough(float amount) => Economy.Covers(MoneyAmountExact, amount);

    /// <summary>Takes the amount from the balance, which stops at 0, and refreshes the balance label when asked.</summary>
    /// <remarks>
    /// An amount that is not a finite number is refused with a warning: the balance is written back unchanged. A spend of
    /// what the balance covers to the cent (<see cref="HasEnough"/>) takes the whole balance and no more.
    /// </remarks>
    public void MoneySpent(float amount, bool doAmountText = true)
    {
        if (!float.IsFinite(amount))
        {
            Refuse("spend", amount);
            amount = 0f;
        }

        var balance = MoneyAmountExact;
        MoneyAmountExact = balance - Math.Min(amount, balance);
        if (doAmountText)
        {
            MoneyArea?.DoAmountText();
        }
    }

    /// <summary>Adds the amount to the balance, refreshes the balance label and shows the gain label when asked.</summary>
    /// <remarks>
    /// An amount that is not a finite number (no vehicles times an infinite profit, a lap of no time) is refused with a
    /// warning: the balance is written back unchanged, so listeners still get their refresh, and no gain label is shown.
    /// </remarks>
    public void MoneyGained(float amount, bool doAmountText = true, bool gainEffect = false)
    {
        if (!float.IsFinite(amount))
        {
            Refuse("gain", amount);
            amount = 0f;
            gainEffect = false;
        }

        MoneyAmountExact += amount;
        if (doAmountText)
        {
            MoneyArea?.DoAmountText();
        }

        if (gainEffect)
        {
            MoneyArea?.DoTextEffect(amount);
        }
    }

    /// <summary>The profit of one sale before the level's exponent: the base amount scaled by the income upgrade of the level on screen.</summary>
    public float NetProfit(float amount) => Economy.NetProfit(amount, incomeUpgrade.IncomeValue);

    /// <summary>The profit of one sale before the level's exponent, scaled by the income upgrade of the level with that index.</summary>
    public float NetProfit(float amount, int levelIndex) => Economy.NetProfit(amount, incomeUpgrade.IncomeValueOn(levelIndex));

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    private static MoneyArea? MoneyArea => UIManager.Instance?.moneyArea;

    private static void Refuse(string what, float amount) =>
        Log.Warning("Refused a " + what + " of " + amount.ToString(CultureInfo.InvariantCulture) + ": the balance stays as it was.");
}
