/// <summary>The money text of a button's cost, formatted again only when the cost or the notation changes: buttons refresh after every sale, costs change only at purchases.</summary>
internal sealed class CostTextCache
{
    private readonly MoneyTextCache _texts = new();

    /// <summary>The money text of the cost; a NaN cost reads as the largest amount, as an infinite one does, never as an empty label.</summary>
    public string Of(float cost) => _texts.Of(float.IsNaN(cost) ? float.PositiveInfinity : cost);
}
