using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>The one warm-up of every benchmark: repeats a round of work until the runtime has finished optimising it.</summary>
public static class WarmUp
{
    /// <summary>Runs the round over and over until <see cref="WarmUpWatch.Standard"/> says steady; returns how many rounds ran.</summary>
    /// <remarks>A round should be short (a frame, a few hundred calls), so the watch looks often.</remarks>
    public static int Run<TState>(TState state, Action<TState, int> round)
    {
        var watch = WarmUpWatch.Standard();
        var start = Stopwatch.GetTimestamp();
        var rounds = 0;
        do
        {
            round(state, rounds);
            rounds++;
        }
        while (!watch.IsSteady(Stopwatch.GetElapsedTime(start), JitInfo.GetCompiledMethodCount(currentThread: false)));

        return rounds;
    }
}
