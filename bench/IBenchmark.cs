namespace Bench;

/// <summary>One benchmark group, run by name from the command line (`bench -- store`).</summary>
public interface IBenchmark
{
    /// <summary>The command-line name, lowercase.</summary>
    string Name { get; }

    /// <summary>Sets up, warms up, measures, and prints `name: value unit` lines to the report.</summary>
    void Run(BenchReport report);
}
