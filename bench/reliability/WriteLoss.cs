using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>What of the reported writes a reopened save kept: a write survived when its key holds its value or that of a later write of the key.</summary>
/// <param name="Required">Confirmed writes older than <see cref="WriteLoss.AllowedMilliseconds"/> at the kill: those that must survive.</param>
/// <param name="Lost">Required writes that did not survive.</param>
/// <param name="WindowMilliseconds">How long before the kill the oldest write that did not survive was confirmed; 0 when every one survived.</param>
/// <param name="FirstLost">The oldest lost required write, said plainly; null when none.</param>
public readonly record struct WriteLoss(int Required, int Lost, double WindowMilliseconds, string? FirstLost)
{
    /// <summary>A write confirmed longer than this before the kill must be in the save.</summary>
    public const double AllowedMilliseconds = 50;

    public static WriteLoss Measure(IReadOnlyList<ReportedWrite> writes, IReadOnlyDictionary<string, StoredValue> saved, long killedTicks)
    {
        // The last write of each key whose value the save holds; every earlier write of the key survived with it.
        var lastKept = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < writes.Count; i++)
        {
            var write = writes[i];
            var holds = saved.TryGetValue(write.Key, out var value) ? write.Value == value : write.Value is null;
            if (holds)
            {
                lastKept[write.Key] = i;
            }
        }

        var required = 0;
        var lost = 0;
        var window = 0d;
        string? firstLost = null;
        for (var i = 0; i < writes.Count; i++)
        {
            var write = writes[i];
            if (!write.IsConfirmed)
            {
                continue;
            }

            var age = (killedTicks - write.DoneTicks) * 1000d / Stopwatch.Frequency;
            var survived = lastKept.TryGetValue(write.Key, out var kept) && kept >= i;
            if (age > AllowedMilliseconds)
            {
                required++;
            }

            if (survived)
            {
                continue;
            }

            window = Math.Max(window, age);
            if (age > AllowedMilliseconds)
            {
                lost++;
                firstLost ??= write.Key + " = " + Describe(write.Value) + ", written " + age.ToString("0.0", CultureInfo.InvariantCulture)
                    + " ms before the kill; the save holds " + (saved.TryGetValue(write.Key, out var held) ? Describe(held) : "nothing");
            }
        }

        return new WriteLoss(required, lost, window, firstLost);
    }

    private static string Describe(StoredValue? value) => value switch
    {
        null => "(removed)",
        { Kind: StoredValueKind.Int } v => v.IntValue.ToString(CultureInfo.InvariantCulture),
        { Kind: StoredValueKind.Float } v => v.FloatValue.ToString("R", CultureInfo.InvariantCulture) + "f",
        { } v => v.DoubleValue.ToString("R", CultureInfo.InvariantCulture),
    };
}
