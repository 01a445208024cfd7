namespace Platform.Diagnostics;

/// <summary>How serious a log message is, from least to most.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
