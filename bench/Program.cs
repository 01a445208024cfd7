using System.Reflection;
using System.Runtime.InteropServices;
using Bench;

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
    Console.Error.WriteLine("usage: bench <" + string.Join("|", benchmarks.Keys) + "|all>");
    return 2;
}

var report = new BenchReport(Console.Out);
report.Context($"{RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}, {Environment.ProcessorCount} cores");
report.Context("each figure after a warm-up of a second or more, until the runtime has compiled nothing for half a second; allocation on every thread");
var failed = 0;
foreach (var (name, bench) in benchmarks)
{
    if (args[0] == "all" || args[0] == name)
    {
        // One group failing (a figure the report refuses, say) does not lose the others' figures.
        try
        {
            bench.Run(report);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("bench " + name + " failed: " + e.Message);
            failed++;
        }
    }
}

return failed == 0 ? 0 : 1;
