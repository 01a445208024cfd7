using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Analytics;

/// <summary>Appends every notice as one JSON line to "analytics.jsonl" in a folder: <c>{"time":"2025-01-31T12:00:00.000Z","event":"level_started","argument":2}</c>.</summary>
/// <remarks>
/// Nothing leaves the machine. The time is UTC in ISO 8601 with milliseconds, the argument a number or null, and every
/// text is JSON-escaped, so a line never depends on the machine's language and never spans two lines. The file is opened
/// on the first notice and each line is flushed as it is written. When the folder or the file cannot be written, one
/// warning is logged and every later notice is dropped: analytics never stops the game. Main thread only.
/// </remarks>
public sealed class JsonLinesAnalyticsSink : IGameAnalytics, IPublisherAnalytics, IDisposable
{
    /// <summary>The file inside the folder.</summary>
    public const string FileName = "analytics.jsonl";

    private const string TimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fff'Z'";
    private const byte NewLine = (byte)'\n';

    private readonly TimeProvider _time;
    private readonly ArrayBufferWriter<byte> _line = new(128);
    private readonly Utf8JsonWriter _json;
    private FileStream? _file;

    /// <summary>A sink writing into the folder, which is created on the first notice if missing.</summary>
    /// <param name="time">The clock of the time stamps; the system clock when omitted.</param>
    public JsonLinesAnalyticsSink(string folder, TimeProvider? time = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _time = time ?? TimeProvider.System;
        _json = new Utf8JsonWriter(_line);
    }

    /// <summary>The folder of the file.</summary>
    public string Folder { get; }

    /// <summary>The file the notices go to.</summary>
    public string FilePath { get; }

    /// <summary>True once a write failed; every notice since was dropped.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>A sink writing beside the saved progress (<see cref="SaveLocation.DefaultFolder"/>).</summary>
    public static JsonLinesAnalyticsSink InSaveFolder() => new(SaveLocation.DefaultFolder);

    /// <inheritdoc/>
    public void Initialize() => Write(AnalyticsEvents.Initialized, null);

    /// <inheritdoc/>
    public void GameplayStarted() => Write(AnalyticsEvents.GameplayStarted, null);

    /// <inheritdoc/>
    public void LevelStarted(int levelNumber) => Write(AnalyticsEvents.LevelStarted, levelNumber);

    /// <inheritdoc/>
    public void LevelCompleted() => Write(AnalyticsEvents.LevelCompleted, null);

    /// <inheritdoc/>
    public void TutorialStepStarted(int step) => Write(AnalyticsEvents.TutorialStepStarted, step);

    /// <inheritdoc/>
    public void TutorialStepCompleted() => Write(AnalyticsEvents.TutorialStepCompleted, null);

    /// <summary>Appends one line with the time now, the event name and the argument (null when none).</summary>
    public void Write(string eventName, int? argument)
    {
        if (HasFailed)
        {
            return;
        }

        try
        {
            FormatLine(_time.GetUtcNow(), eventName, argument);
            _file ??= Open();
            _file.Write(_line.WrittenSpan);
            _file.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            HasFailed = true;
            CloseFile();
            Log.Warning("Analytics notices cannot be written to " + FilePath + " (" + e.Message + "); they are dropped from now on.");
        }
    }

    /// <summary>Closes the file; a later notice opens it again.</summary>
    public void Dispose() => CloseFile();

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or SecurityException;

    private void FormatLine(DateTimeOffset now, string eventName, int? argument)
    {
        _line.ResetWrittenCount();
        _json.Reset(_line);
        _json.WriteStartObject();
        // Formatted in place: a notice sent during play allocates nothing.
        Span<char> time = stackalloc char[32];
        now.UtcDateTime.TryFormat(time, out var length, TimeFormat, CultureInfo.InvariantCulture);
        _json.WriteString("time", time[..length]);
        _json.WriteString("event", eventName);
        if (argument is int value)
        {
            _json.WriteNumber("argument", value);
        }
        else
        {
            _json.WriteNull("argument");
        }

        _json.WriteEndObject();
        _json.Flush();
        _line.GetSpan(1)[0] = NewLine;
        _line.Advance(1);
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            EndTornLine(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return file;
    }

    // A line cut short (the game was killed mid-write) is ended, so the next notice starts a line of its own.
    private static void EndTornLine(FileStream file)
    {
        var length = file.Length;
        if (length > 0)
        {
            file.Position = length - 1;
            if (file.ReadByte() != NewLine)
            {
                file.WriteByte(NewLine);
            }
        }

        file.Position = file.Length;
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Flushed at every line already; nothing is left to lose.
        }
    }
}
