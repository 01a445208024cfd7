namespace Platform.Diagnostics;

/// <summary>Receives every message written to <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
