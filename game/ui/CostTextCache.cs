using VaskTemplate.Utilities;

/// <summary>The money text of a button's cost, formatted again only when the cost or the notation changes: buttons refresh after every sale, costs change only at purchases.</summary>
internal sealed class CostTextCache
{
    private float _cost = float.NaN;
    private MoneyNotation _notation;
    private string? _text;

    /// <summary>The money text of the cost; a NaN cost reads as the largest amount, as an infinite one does, never as an empty label.</summary>
    public string Of(float cost)
    {
        if (float.IsNaN(cost))
        {
            cost = float.PositiveInfinity;
        }

        var notation = MoneyText.Notation;
        if (_text is null || !_cost.Equals(cost) || _notation != notation)
        {
            _cost = cost;
            _notation = notation;
            _text = MoneyText.Format(cost);
        }

        return _text;
    }
}
