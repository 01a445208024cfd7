using VaskTemplate.Utilities;

/// <summary>The money text of an amount, formatted again only when the amount changes: a road's sale pays the same until the next income upgrade.</summary>
internal sealed class MoneyTextCache
{
    private float _amount;
    private string? _text;

    /// <summary>The text <see cref="FloatUtilities.ConvertMoney"/> gives for the amount; the same string while the amount repeats.</summary>
    public string Of(float amount)
    {
        if (_text is null || !_amount.Equals(amount))
        {
            _amount = amount;
            _text = FloatUtilities.ConvertMoney(amount);
        }

        return _text;
    }
}
