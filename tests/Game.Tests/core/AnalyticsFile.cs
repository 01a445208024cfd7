/*
 * Sends analytics to a real file and reads it back as short strings for tests to compare.
 * Constructing it installs the sink for the whole process, and Notices can be called while that
 * sink is still in use.
 */
using System.Text.Json;
using Platform.Analytics;

namespace Game.Tests.Core;

/// <summary>A file sink in a fresh temp folder, installed as both analytics services; the folder goes on dispose.</summary>
internal sealed class AnalyticsFile : IDisposable
{
    public AnalyticsFile(string? folder = null)
    {
        // A caller may name a folder to choose where the file goes; Dispose deletes that one too.
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "cargoloop-game-tests-" + Guid.NewGuid().ToString("N"));
        Sink = new JsonLinesAnalyticsSink(Folder);
        AnalyticsServices.Install(Sink);
    }

    public string Folder { get; }

    public JsonLinesAnalyticsSink Sink { get; }

    /// <summary>Each written line as "event" or "event argument".</summary>
    public List<string> Notices()
    {
        var notices = new List<string>();
        // No file yet counts as no events.
        if (!File.Exists(Sink.FilePath))
        {
            return notices;
        }

        // The sink may still hold the file open for writing, so the reader has to share write
        // access or opening could fail.
        using var stream = new FileStream(Sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            var argument = root.GetProperty("argument");
            var name = root.GetProperty("event").GetString()!;
            notices.Add(argument.ValueKind == JsonValueKind.Null ? name : name + " " + argument.GetInt32());
        }

        return notices;
    }

    public void Dispose()
    {
        // The sink goes first, so that its file is closed before the folder is deleted.
        Sink.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
