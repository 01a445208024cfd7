/// <summary>What a purchase bought, as the statistics count it: one of the four upgrades, or the next level.</summary>
/// <remarks>The values index the statistics' counters; <see cref="Level"/> stays last.</remarks>
public enum PurchaseKind
{
    Vehicle,
    Customer,
    Income,
    Merge,
    Level,
}
