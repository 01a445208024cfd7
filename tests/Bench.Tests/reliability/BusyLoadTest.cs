using System.Diagnostics;
using Bench.Reliability;

namespace Bench.Tests.Reliability;

/// <summary>The one busy load of both kinds of kill trials asks for K threads per CPU, and its child is gone once the load is disposed.</summary>
public sealed class BusyLoadTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_load_starts_its_child_with_the_threads_per_cpu_and_disposing_ends_it(int perCpu)
    {
        string[]? asked = null;
        var childId = 0;

        // The child started is the load's own, given no threads, so the test spins nothing.
        using (var load = BusyLoad.Start(perCpu, arguments =>
        {
            asked = arguments;
            var child = ChildProcess.Start(BusyLoad.Command, "0");
            childId = child.Id;
            return child;
        }))
        {
            Assert.Equal(perCpu * Environment.ProcessorCount, load.Threads);
        }

        if (perCpu == 0)
        {
            Assert.Null(asked);
            return;
        }

        Assert.Equal(new[] { BusyLoad.Command, (perCpu * Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture) }, asked);
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(childId));
    }
}
