using VaskTemplate.Utilities;

/// <summary>The money text of an amount, formatted again only when the amount or the notation changes: a road's sale pays the same until the next income upgrade.</summary>
internal sealed class MoneyTextCache
{
    private float _amount;
    private MoneyNotation _notation;
    private string? _text;

    /// <summary>The text <see cref="MoneyText.Format(float)"/> gives for the amount; the same string while the amount and the notation repeat.</summary>
    public string Of(float amount)
    {
        var notation = MoneyText.Notation;
        if (_text is null || !_amount.Equals(amount) || _notation != notation)
        {
            _amount = amount;
            _notation = notation;
            _text = MoneyText.Format(amount);
        }

        return _text;
    }
}
