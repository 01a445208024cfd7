using System.Globalization;
using System.Text;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>The lines the crash child prints about its store writes, and the list the parent reads back from them.</summary>
/// <remarks>
/// Before each write the child prints "w KIND BITS KEY" (KIND i, f, d or x for a removed key; BITS the value's exact
/// bits as a decimal integer), and once the store returned, "d TICKS" (a Stopwatch timestamp, comparable across the
/// processes of one machine), which confirms every write since the last such line. A write whose line came but whose
/// confirmation did not may or may not have been made when the child was killed. Other lines are ignored.
/// </remarks>
public sealed class WriteReport
{
    /// <summary>Room for a key of this many UTF-8 bytes and the rest of a line.</summary>
    public const int MaxLineBytes = 512;

    private readonly List<ReportedWrite> _writes = new();
    private int _unconfirmedFrom;

    public IReadOnlyList<ReportedWrite> Writes => _writes;

    public int Confirmed => _unconfirmedFrom;

    /// <summary>Timestamp of the first confirmed write, 0 before one.</summary>
    public long FirstDoneTicks => _writes.Count > 0 ? _writes[0].DoneTicks : 0;

    public static int FormatWrite(Span<byte> line, string key, StoredValue? value)
    {
        var (kind, bits) = value switch
        {
            null => ('x', 0L),
            { Kind: StoredValueKind.Int } v => ('i', v.IntValue),
            { Kind: StoredValueKind.Float } v => ('f', BitConverter.SingleToInt32Bits(v.FloatValue)),
            { } v => ('d', BitConverter.DoubleToInt64Bits(v.DoubleValue)),
        };
        line[0] = (byte)'w';
        line[1] = (byte)' ';
        line[2] = (byte)kind;
        line[3] = (byte)' ';
        var at = 4;
        bits.TryFormat(line[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        line[at++] = (byte)' ';
        at += Encoding.UTF8.GetBytes(key, line[at..^1]);
        line[at++] = (byte)'\n';
        return at;
    }

    public static int FormatDone(Span<byte> line, long ticks)
    {
        line[0] = (byte)'d';
        line[1] = (byte)' ';
        ticks.TryFormat(line[2..], out var written, default, CultureInfo.InvariantCulture);
        line[2 + written] = (byte)'\n';
        return written + 3;
    }

    /// <summary>Reads one line; a line cut short by the kill, or one that is not the child's, is skipped.</summary>
    public void Add(string line)
    {
        if (line.StartsWith("d ", StringComparison.Ordinal) && long.TryParse(line.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            for (var i = _unconfirmedFrom; i < _writes.Count; i++)
            {
                _writes[i] = _writes[i] with { DoneTicks = ticks };
            }

            _unconfirmedFrom = _writes.Count;
            return;
        }

        if (!line.StartsWith("w ", StringComparison.Ordinal) || line.Length < 7)
        {
            return;
        }

        var keyAt = line.IndexOf(' ', 4);
        if (keyAt < 0 || !long.TryParse(line.AsSpan(4, keyAt - 4), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var bits))
        {
            return;
        }

        StoredValue? value;
        switch (line[2])
        {
            case 'i':
                value = StoredValue.OfInt((int)bits);
                break;
            case 'f':
                value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)bits));
                break;
            case 'd':
                value = StoredValue.OfDouble(BitConverter.Int64BitsToDouble(bits));
                break;
            case 'x':
                value = null;
                break;
            default:
                return;
        }

        _writes.Add(new ReportedWrite(line[(keyAt + 1)..], value, 0));
    }
}
