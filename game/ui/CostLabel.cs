using Platform.UI;

/// <summary>Writes a button's cost to its label as characters, formatted again only when the cost or the notation changes: buttons refresh after every sale, costs change at purchases, and a string each time would be garbage.</summary>
internal sealed class CostLabel
{
    private readonly MoneyTextCache _text = new();

    /// <summary>Shows the money text of the cost on the label; a NaN cost reads as the largest amount, as an infinite one does, never as an empty label.</summary>
    public void Show(TextLabel label, float cost) => label.SetText(_text.Of(float.IsNaN(cost) ? float.PositiveInfinity : cost));
}
