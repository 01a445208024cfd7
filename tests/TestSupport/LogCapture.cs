using Platform.Diagnostics;

namespace TestSupport;

/// <summary>Records every log message while it is alive; tests use it to check what was logged.</summary>
/// <remarks>Dispose it to stop recording.</remarks>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.AddSink(this);

    /// <summary>The messages recorded so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>True when some recorded message of the level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var entry in _entries)
        {
            if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the recorded messages.</summary>
    public void Clear() => _entries.Clear();

    /// <inheritdoc/>
    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Dispose() => Log.RemoveSink(this);
}
