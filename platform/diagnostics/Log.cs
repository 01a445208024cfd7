namespace Platform.Diagnostics;

/// <summary>The engine's log: messages with a level and an optional context object, fanned out to sinks.</summary>
/// <remarks>Main-thread only for writers; sinks are added and removed rarely (start-up, tests).</remarks>
public static class Log
{
    private static readonly ConsoleLogSink s_console = new();
    private static ILogSink[] s_sinks = { s_console };

    /// <summary>The sink that prints to the console; set its level or remove it to silence output.</summary>
    public static ConsoleLogSink Console => s_console;

    public static void AddSink(ILogSink sink)
    {
        lock (s_console)
        {
            var next = new ILogSink[s_sinks.Length + 1];
            s_sinks.CopyTo(next, 0);
            next[^1] = sink;
            s_sinks = next;
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_console)
        {
            s_sinks = Array.FindAll(s_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context);
        var sinks = s_sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(entry);
        }
    }

    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context);

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);
}
