using VaskTemplate.Utilities;

/// <summary>The money text of an amount as characters, formatted again only when the amount or the notation changes: a road's sale pays the same until the next income upgrade, and a string at each change would be garbage.</summary>
internal sealed class MoneyTextCache
{
    private readonly char[] _chars = new char[MoneyText.MaxLength];
    private int _length = -1;
    private float _amount;
    private MoneyNotation _notation;

    /// <summary>The characters <see cref="MoneyText.Format(float)"/> gives for the amount; the same while the amount and the notation repeat, valid until the next call.</summary>
    public ReadOnlySpan<char> Of(float amount)
    {
        var notation = MoneyText.Notation;
        if (_length < 0 || !_amount.Equals(amount) || _notation != notation)
        {
            _amount = amount;
            _notation = notation;
            _length = MoneyText.TryFormat(amount, notation, _chars, out var written) ? written : 0;
        }

        return _chars.AsSpan(0, _length);
    }
}
