namespace VaskTemplate.Utilities;

/// <summary>How large amounts of money are written: every notation writes amounts under a thousand as dollars and cents.</summary>
public enum MoneyNotation
{
    /// <summary>Two decimals and a unit letter for each power of a thousand: $1.50K, $33.00Qi, $340.28Ud.</summary>
    Letters,

    /// <summary>Three significant digits and a power of ten: $3.30e19.</summary>
    Scientific,

    /// <summary>Three significant digits and a power of ten that is a multiple of three: $33.0e18.</summary>
    Engineering,
}
