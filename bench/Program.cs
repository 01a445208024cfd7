using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Bench;
using Bench.Reliability;

// The reliability runs (crash trials, soak) are not benchmarks: they take minutes, and `all` leaves them out.
if (ReliabilityCommands.TryRun(args, Console.Out, Console.Error) is int reliabilityExit)
{
    return reliabilityExit;
}

// Each benchmark group is a class implementing IBenchmark; they are found by reflection so that
// adding one never touches this file.
var benchmarks = new SortedDictionary<string, IBenchmark>(StringComparer.Ordinal);
foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
{
    if (!type.IsAbstract && typeof(IBenchmark).IsAssignableFrom(type))
    {
        var bench = (IBenchmark)Activator.CreateInstance(type)!;
        benchmarks[bench.Name] = bench;
    }
}

if (args.Length == 0 || !benchmarks.ContainsKey(args[0]) && args[0] != "all")
{
    Console.Error.WriteLine("usage: bench <" + string.Join("|", benchmarks.Keys) + "|all> | " + ReliabilityCommands.Usage);
    return 2;
}

var report = new BenchReport(Console.Out);
report.Context($"{RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}, {Environment.ProcessorCount} cores");
report.Context("each figure after a warm-up of a second or more, until the runtime has compiled nothing for half a second; allocation on every thread");
if (args[0] == "all")
{
    // Each group in a process of its own: the runtime's profile-guided compiling otherwise tunes shared code (the
    // engine step, particles, splines) to whichever group ran first, and a figure would move with the order.
    report.Context("all: each group in a fresh process");
    var failedGroups = 0;
    foreach (var name in benchmarks.Keys)
    {
        failedGroups += RunAlone(name) == 0 ? 0 : 1;
    }

    return failedGroups == 0 ? 0 : 1;
}

// One group failing (a figure the report refuses, say) reports why instead of a stack dump.
try
{
    benchmarks[args[0]].Run(report);
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine("bench " + args[0] + " failed: " + e.Message);
    return 1;
}

static int RunAlone(string name)
{
    var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
    var self = Assembly.GetExecutingAssembly().Location;
    if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals(Path.GetFileNameWithoutExtension(self), StringComparison.Ordinal))
    {
        info.ArgumentList.Add(self); // run through the dotnet host
    }

    info.ArgumentList.Add(name);
    using var child = Process.Start(info)!;
    string? line;
    while ((line = child.StandardOutput.ReadLine()) is not null)
    {
        // The child repeats the machine's context lines; keep its own.
        if (!line.StartsWith("# linux", StringComparison.Ordinal) && !line.StartsWith("# each figure", StringComparison.Ordinal)
            && !line.StartsWith("# " + RuntimeInformation.RuntimeIdentifier, StringComparison.Ordinal))
        {
            Console.WriteLine(line);
        }
    }

    child.WaitForExit();
    return child.ExitCode;
}
