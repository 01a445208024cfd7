/*
 * Checks the file that the JSON lines sink writes: the shape of a line, escaping, culture,
 * appending, allocation and failure. Each test case gets its own temporary folder and a clock that
 * stands still, so expected times can be written out in full. NewSink joins the two, and ReadLines
 * reads the file back, even while a sink still has it open.
 */
using System.Globalization;
using System.Text.Json;
using Platform.Analytics;
using Platform.Diagnostics;

namespace Platform.Tests.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// The 250 ms make sure the fraction of a second shows up in the expected text.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 1, 31, 12, 0, 0, 250, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly FixedTime _time = new(Noon);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row holds the call, the event name it must write and its argument, where null stands
    /// for a JSON null.
    /// </summary>
    public static TheoryData<Action<JsonLinesAnalyticsSink>, string, int?> Notices => new()
    {
        { static s => s.Initialize(), "analytics_initialized", null },
        { static s => s.GameplayStarted(), "gameplay_started", null },
        { static s => s.LevelStarted(3), "level_started", 3 },
        { static s => s.LevelCompleted(), "level_completed", null },
        { static s => s.TutorialStepStarted(2), "tutorial_step_started", 2 },
        { static s => s.TutorialStepCompleted(), "tutorial_step_completed", null },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Each_notice_is_one_line_with_the_utc_time_the_event_and_its_argument(Action<JsonLinesAnalyticsSink> notify, string eventName, int? argument)
    {
        // The block closes the sink before the file is read.
        using (var sink = NewSink())
        {
            notify(sink);
        }

        var line = Assert.Single(ReadLines());
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // Exactly three properties, so an extra field fails the test too.
        Assert.Equal(3, root.EnumerateObject().Count());
        Assert.Equal("2025-01-31T12:00:00.250Z", root.GetProperty("time").GetString());
        Assert.Equal(eventName, root.GetProperty("event").GetString());
        var written = root.GetProperty("argument");
        // The kind is checked first because GetInt32 throws on a JSON null.
        Assert.Equal(argument, written.ValueKind == JsonValueKind.Null ? null : written.GetInt32());
    }

    [Fact]
    public void A_notice_sent_during_play_allocates_nothing()
    {
        using var sink = NewSink();
        // Warm-up: the first notice creates the file, and one call without and one with an
        // argument run both forms before measuring starts.
        sink.GameplayStarted();
        sink.LevelStarted(2);

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sink.LevelStarted(3);
        sink.GameplayStarted();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Thai, Persian and Saudi cultures use other calendars by default (2025 is 2568 in the Thai
    /// one), and Swedish may use a minus sign that is not the ASCII one.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    public void A_line_reads_the_same_in_any_culture_and_a_local_time_is_written_in_utc(string culture)
    {
        // 05:30:07.005 at five and a half hours ahead of UTC is 00:00:07.005 UTC.
        _time.Now = new DateTimeOffset(2025, 3, 1, 5, 30, 7, 5, TimeSpan.FromHours(5.5));
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var sink = NewSink();
            sink.Write("level_started", -12);
        }
        finally
        {
            // Put back even on failure, as the thread may go on to run other tests.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("{\"time\":\"2025-03-01T00:00:07.005Z\",\"event\":\"level_started\",\"argument\":-12}", Assert.Single(ReadLines()));
    }

    [Fact]
    public void Event_names_are_escaped_so_each_notice_stays_one_line_of_valid_json()
    {
        // Mixes quotes, a backslash, a line break, a tab, a control character, an accented letter
        // and a character that needs two UTF-16 units.
        const string name = "say \"hi\" \\ new\nline\ttab \u0001 caf\u00e9 \U0001F69A";
        using (var sink = NewSink())
        {
            sink.Write(name, 1);
            // With a second notice, a raw line break in the first would give more than two lines.
            sink.Write("next", null);
        }

        var lines = ReadLines();
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(name, first.RootElement.GetProperty("event").GetString());
        // Only codes 32 to 126 may appear raw, so everything else must have been escaped.
        Assert.All(lines[0], static c => Assert.True(c >= ' ' && c < 127, "raw character " + (int)c));
    }

    [Fact]
    public void Nothing_is_created_before_the_first_notice_and_then_the_missing_folder_is_made()
    {
        // Two folder levels are missing, so creating just the last one would not be enough.
        var folder = Path.Combine(_folder.Path, "save", "deeper");
        using var sink = new JsonLinesAnalyticsSink(folder, _time);
        Assert.False(Directory.Exists(folder));

        sink.GameplayStarted();

        Assert.True(File.Exists(Path.Combine(folder, JsonLinesAnalyticsSink.FileName)));
    }

    [Fact]
    public void Notices_are_appended_after_earlier_runs_and_a_torn_last_line_is_ended_first()
    {
        // The first line is complete; the second stops in the middle and has no line break.
        File.WriteAllText(FilePath, "{\"time\":\"old\",\"event\":\"kept\",\"argument\":null}\n{\"time\":\"torn");
        using (var sink = NewSink())
        {
            sink.LevelCompleted();
        }

        // This run finds a properly ended file, so it must not add another break: the total is
        // four lines, none of them blank.
        using (var sink = NewSink())
        {
            sink.LevelStarted(2);
        }

        var lines = ReadLines();
        Assert.Equal(4, lines.Length);
        Assert.Contains("kept", lines[0]);
        // The torn text stays as it was; it is ended, not repaired or removed.
        Assert.Equal("{\"time\":\"torn", lines[1]);
        Assert.Contains("level_completed", lines[2]);
        Assert.Contains("level_started", lines[3]);
    }

    [Fact]
    public void A_line_is_on_disk_as_soon_as_it_is_written()
    {
        using var sink = NewSink();
        sink.TutorialStepStarted(1);

        // The sink is still open here, so the line is found only if writing it also flushed it.
        Assert.Single(ReadLines());
    }

    [Fact]
    public void A_sink_that_cannot_write_warns_once_and_then_drops_notices_silently()
    {
        // A file where the folder should be: the folder can never be made.
        var blocked = Path.Combine(_folder.Path, "blocked");
        File.WriteAllText(blocked, "");
        using var capture = new LogCapture();
        using var sink = new JsonLinesAnalyticsSink(blocked, _time);

        sink.Initialize();
        sink.LevelStarted(1);
        sink.TutorialStepCompleted();

        // Three notices failed, but one warning is expected.
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(sink.FilePath, warning.Message);
        Assert.True(sink.HasFailed);
        Assert.Equal("", File.ReadAllText(blocked));
    }

    private string FilePath => Path.Combine(_folder.Path, JsonLinesAnalyticsSink.FileName);

    private JsonLinesAnalyticsSink NewSink() => new(_folder.Path, _time);

    private string[] ReadLines()
    {
        // The sharing flags let the file be opened while a sink still holds it for writing.
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        // The final break is required, then cut off, because splitting "a\nb\n" would otherwise
        // give an empty third entry.
        Assert.EndsWith("\n", text);
        return text[..^1].Split('\n');
    }
}
