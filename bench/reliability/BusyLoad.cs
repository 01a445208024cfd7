using System.Diagnostics;
using System.Globalization;

namespace Bench.Reliability;

/// <summary>The CPU load of the kill trials: threads that spin without allocating, in a child process of their own, so the kill and the reopen see them as a player's other programs.</summary>
/// <remarks>
/// One source for both kinds of trials: the bench's crash trials compile it here and the store kill probe links this
/// same file, so both oversubscribe the machine alike. The parent starts the load with <see cref="Start"/> (through its
/// own way of starting itself again, with <see cref="Command"/> and the thread count) and ends it by disposing; the
/// child runs <see cref="Run"/>, which also ends when its standard input closes, that is when its parent is gone.
/// </remarks>
public sealed class BusyLoad : IDisposable
{
    /// <summary>The first argument that makes the program the load's child.</summary>
    public const string Command = "busy";

    private static long s_spins;

    private readonly Process? _child;

    private BusyLoad(int threads, Process? child)
    {
        Threads = threads;
        _child = child;
    }

    /// <summary>Busy threads in all: the count per CPU times the CPUs.</summary>
    public int Threads { get; }

    /// <summary>Starts <paramref name="perCpu"/> busy threads per CPU in a child, none when 0; <paramref name="startSelf"/> starts this program with the given arguments, its standard input piped.</summary>
    public static BusyLoad Start(int perCpu, Func<string[], Process> startSelf)
    {
        var threads = perCpu * Environment.ProcessorCount;
        return new BusyLoad(threads, threads > 0 ? startSelf([Command, threads.ToString(CultureInfo.InvariantCulture)]) : null);
    }

    /// <summary>The child's side: spins that many threads until standard input closes.</summary>
    public static int Run(int threads)
    {
        for (var i = 0; i < threads; i++)
        {
            new Thread(Spin) { IsBackground = true }.Start();
        }

        while (Console.In.ReadLine() is not null)
        {
        }

        return 0;
    }

    /// <summary>Kills the child and waits for it to go.</summary>
    public void Dispose()
    {
        if (_child is null)
        {
            return;
        }

        _child.Kill();
        _child.WaitForExit();
        _child.Dispose();
    }

    // The count is published now and then, so the loop has an effect to keep.
    private static void Spin()
    {
        var local = 0L;
        while (true)
        {
            local++;
            if ((local & 0xFFFFFF) == 0)
            {
                Interlocked.Add(ref s_spins, local);
            }
        }
    }
}
