using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>Writes a button's cost to its label as characters, formatted again only when the cost or the notation changes: buttons refresh after every sale, costs change at purchases, and a string each time would be garbage.</summary>
internal sealed class CostLabel
{
    private readonly char[] _chars = new char[MoneyText.MaxLength];
    private int _length = -1;
    private float _cost;
    private MoneyNotation _notation;

    /// <summary>Shows the money text of the cost on the label; a NaN cost reads as the largest amount, as an infinite one does, never as an empty label.</summary>
    public void Show(TextLabel label, float cost)
    {
        cost = float.IsNaN(cost) ? float.PositiveInfinity : cost;
        var notation = MoneyText.Notation;
        if (_length < 0 || !_cost.Equals(cost) || _notation != notation)
        {
            _length = MoneyText.TryFormat(cost, notation, _chars, out var written) ? written : 0;
            _cost = cost;
            _notation = notation;
        }

        label.SetText(_chars.AsSpan(0, _length));
    }
}
