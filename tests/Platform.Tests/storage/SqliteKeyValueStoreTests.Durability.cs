/*
 * Collects the writes a probe reports until one is over 50 ms old, kills the probe, then reopens
 * the folder and checks that each step up to that one is there.
 */
using System.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// Stopwatch ticks per second divided by 20 give the ticks in 50 ms.
    /// </summary>
    private static readonly long s_durableWithin = Stopwatch.Frequency / 20;

    [Fact]
    public void A_write_made_more_than_50_ms_before_a_kill_survives_it()
    {
        var lastDurable = -1;
        using (var probe = new KillProbe(_folder.Path))
        {
            var reported = new List<(int Step, long Timestamp)>();
            while (lastDurable < 0)
            {
                reported.Add(probe.ReadWrite());
                var now = Stopwatch.GetTimestamp();
                // Scanning from the newest report finds the highest step that is already old
                // enough; younger ones may be lost in the kill.
                for (var i = reported.Count - 1; i >= 0; i--)
                {
                    if (now - reported[i].Timestamp > s_durableWithin)
                    {
                        lastDurable = reported[i].Step;
                        break;
                    }
                }
            }

            probe.Kill();
        }

        using var store = new SqliteKeyValueStore(_folder.Path);
        for (var step = 0; step <= lastDurable; step++)
        {
            Assert.Equal(step, store.GetInt("step" + step, -1));
        }

        // Later steps may have survived too, so this is a lower bound and not an exact value.
        Assert.True(store.GetFloat("half") >= lastDurable * 0.5f);
    }
}
