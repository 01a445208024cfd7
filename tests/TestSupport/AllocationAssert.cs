using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>Measures what a piece of code allocates on the calling thread once it is warm.</summary>
/// <remarks>
/// The code runs <c>warmUp</c> times unmeasured (first calls fill caches and pools), then <c>runs</c> times measured.
/// Its method is compiled before measuring, so a first call inside the measurement does not count the compiler's
/// own work. Other threads' allocations are not counted.
/// </remarks>
public static class AllocationAssert
{
    /// <summary>Fails, stating the bytes per run, when the measured runs allocate anything.</summary>
    public static void None(Action action, int warmUp = 1, int runs = 1) => Report(Bytes(action, warmUp, runs), runs);

    /// <summary>Fails, stating the bytes per run, when the measured runs allocate anything; the code is given the run's number.</summary>
    /// <remarks>Warm-up runs are numbered from 0, and the measured runs again from 0.</remarks>
    public static void None(Action<int> action, int warmUp = 1, int runs = 1) => Report(Bytes(action, warmUp, runs), runs);

    /// <summary>The bytes the measured runs allocated together.</summary>
    public static long Bytes(Action action, int warmUp = 1, int runs = 1)
    {
        for (var i = 0; i < warmUp; i++)
        {
            action();
        }

        Prepare(action);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            action();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The bytes the measured runs allocated together; the code is given the run's number.</summary>
    public static long Bytes(Action<int> action, int warmUp = 1, int runs = 1)
    {
        for (var i = 0; i < warmUp; i++)
        {
            action(i);
        }

        Prepare(action);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            action(i);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Prepare(Delegate action)
    {
        var type = action.Method.DeclaringType;
        if (type is null || !type.ContainsGenericParameters)
        {
            RuntimeHelpers.PrepareMethod(action.Method.MethodHandle);
        }
    }

    private static void Report(long bytes, int runs)
    {
        if (bytes != 0)
        {
            Assert.Fail($"allocated {bytes} bytes over {runs} runs: {(double)bytes / Math.Max(runs, 1)} bytes per run, expected none");
        }
    }
}
