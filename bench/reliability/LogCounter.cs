/*
 * Joins the log's sinks on construction and leaves them on disposal, so a using scope bounds what
 * is counted.
 */
using Platform.Diagnostics;

namespace Bench.Reliability;

/// <summary>Counts the warnings and errors the engine logs while it is alive, keeping the first few of each.</summary>
public sealed class LogCounter : ILogSink, IDisposable
{
    private const int Kept = 5;

    private readonly List<string> _firstErrors = new();
    private readonly List<string> _firstWarnings = new();

    public LogCounter() => Log.AddSink(this);

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public IReadOnlyList<string> FirstErrors => _firstErrors;

    public IReadOnlyList<string> FirstWarnings => _firstWarnings;

    public void Write(in LogEntry entry)
    {
        // Entries of other levels are ignored. Each count rises together with its list, so a count
        // above zero means element 0 can be read.
        if (entry.Level == LogLevel.Error)
        {
            Errors++;
            Keep(_firstErrors, entry.Message);
        }
        else if (entry.Level == LogLevel.Warning)
        {
            Warnings++;
            Keep(_firstWarnings, entry.Message);
        }
    }

    public void Dispose() => Log.RemoveSink(this);

    private static void Keep(List<string> list, string message)
    {
        // Later messages are only counted: after 12 errors, Errors is 12 and FirstErrors holds the
        // earliest 5.
        if (list.Count < Kept)
        {
            list.Add(message);
        }
    }
}
