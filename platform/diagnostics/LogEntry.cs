namespace Platform.Diagnostics;

/// <summary>One message written to the log, with the object it is about (if any).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context);
