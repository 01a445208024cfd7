using System.Globalization;
using VaskTemplate.Utilities;

/// <summary>The characters of one line of text, written piece by piece into a buffer kept from line to line, for a label that takes characters: a card remade a few times a second makes no string.</summary>
public sealed class CardText
{
    private char[] _chars = new char[128];
    private int _length;

    /// <summary>How many characters the line holds before it has to grow.</summary>
    public int Capacity => _chars.Length;

    /// <summary>The characters written since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Starts the line again, empty.</summary>
    public CardText Clear()
    {
        _length = 0;
        return this;
    }

    public CardText Append(string? text) => Append(text.AsSpan());

    public CardText Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    /// <summary>A whole number as the invariant culture writes it, "1234".</summary>
    public CardText Append(long number)
    {
        Reserve(20);
        number.TryFormat(_chars.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <summary>A number in an invariant .NET format, "0.##" say.</summary>
    public CardText Append(double number, string format)
    {
        Reserve(32);
        if (!number.TryFormat(_chars.AsSpan(_length), out var written, format, CultureInfo.InvariantCulture))
        {
            return Append(number.ToString(format, CultureInfo.InvariantCulture));
        }

        _length += written;
        return this;
    }

    /// <summary>An amount in the money text of the current notation.</summary>
    public CardText AppendMoney(double amount)
    {
        Reserve(MoneyText.MaxLength);
        MoneyText.TryFormat(amount, _chars.AsSpan(_length), out var written);
        _length += written;
        return this;
    }

    /// <summary>The line as a string, made now.</summary>
    public override string ToString() => new(Chars);

    private void Reserve(int more)
    {
        if (_length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
        }
    }
}
