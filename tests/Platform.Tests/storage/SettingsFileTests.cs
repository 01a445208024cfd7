/*
 * Checks SettingsFile against real files in a temporary folder, and the typed getters of the
 * values it reads. The file tests put something at a path, call Read or TryWrite, then compare
 * three things: the result, the exact text of the warning, and what is left on disk. LogCapture
 * has to be in place before the call under test, since its entries show both which warnings came
 * and that no others did. MakeOther supplies the folder, device link and named pipe that stand
 * where an ordinary file is expected.
 */
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The settings-file reader: what a file that cannot be used says, typed values with defaults, and writes that are whole and never replace what is no ordinary file.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// The first phrase opens a warning and the second ends it, as in "The sound settings in
    /// &lt;path&gt; are damaged; starting with the default sound." With no third argument, as here,
    /// the warnings reach the log.
    /// </summary>
    private static readonly SettingsFileWording Wording = new("The sound settings", "the default sound");

    [Fact]
    public void No_file_reads_as_none_without_a_word()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();

        Assert.Null(new SettingsFile(folder.Path, "settings.json", Wording).Read());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Damage is more than broken syntax: "[1,2]" and "null" are valid JSON but not an object, and
    /// so count as damaged just like the cut-off, empty and garbage texts.
    /// </summary>
    [Theory]
    [InlineData("{\"muted\":tr")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_reads_as_none_with_one_warning(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        Assert.Null(new SettingsFile(folder.Path, "settings.json", Wording).Read());

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("The sound settings in " + path + " are damaged; starting with the default sound.", warning.Message);
        // Without setAsideDamaged, a read leaves the damaged file in place with its text
        // unchanged.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_damaged_file_set_aside_is_kept_under_its_own_name_and_the_warning_says_where()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"muted\":tr");
        using var log = new LogCapture();

        Assert.Null(new SettingsFile(folder.Path, "settings.json", Wording).Read(setAsideDamaged: true));

        Assert.False(File.Exists(path));
        // The end of the new name is not fixed, so a pattern finds it; Single also shows that only
        // one copy was made.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.damaged-*"));
        Assert.Equal("The sound settings in " + path + " are damaged; starting with the default sound (the damaged file is kept as " + aside + ").", Assert.Single(log.Entries).Message);
        Assert.Equal("{\"muted\":tr", File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("device")]
    [InlineData("pipe")]
    public async Task What_is_no_ordinary_file_is_neither_read_nor_replaced(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        MakeOther(kind, path);
        var file = new SettingsFile(folder.Path, "settings.json", Wording);
        using var log = new LogCapture();

        // A pipe with no writer would hold a plain read forever.
        var read = Task.Run(() => file.Read());
        // WhenAny returns the task that finishes first, so a read that hangs fails here after 30
        // seconds instead of stalling the whole run.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Null(await read);
        Assert.Equal("The sound settings in " + path + " cannot be read (it is not an ordinary file); starting with the default sound.", Assert.Single(log.Entries).Message);

        // Without this, the read's warning would still be in the log and Single would fail on the
        // write's.
        log.Clear();
        Assert.False(file.TryWrite(static root => root["muted"] = true, keepOthers: true));
        Assert.Equal("The sound settings could not be written to " + path + " (something other than an ordinary file stands there).", Assert.Single(log.Entries).Message);
        // The device case is a link to /dev/null, which must still be a link afterwards; a folder
        // or pipe has no link target, hence null.
        Assert.Equal(kind == "device" ? "/dev/null" : null, new FileInfo(path).LinkTarget);
        Assert.Equal(kind == "folder", Directory.Exists(path));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_read_as_their_defaults_and_make_one_warning_naming_them()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"muted\":\"yes\",\"volume\":\"loud\",\"mode\":\"roman\",\"width\":800.5,\"fine\":true,\"muted2\":null}");
        var file = new SettingsFile(folder.Path, "settings.json", Wording);
        using var log = new LogCapture();
        var values = file.Read()!;

        // The fallback is true so that the result can be told from a plain false: "yes" is text,
        // not a boolean, and gives the fallback.
        Assert.True(values.Flag("muted", fallback: true));
        Assert.Equal(0.5, values.Number("volume", 0.5));
        Assert.Equal(1, values.Choice("mode", ["a", "b"], 1));
        Assert.Null(values.Int("width"));
        Assert.True(values.Flag("fine"));
        // A null entry counts as a bad value and is named in the warning below, while a missing
        // one gives its default and is not named.
        Assert.False(values.Flag("muted2"));
        Assert.False(values.Flag("absent"));
        // Reading bad values logs nothing; the single warning comes only with WarnAboutBadValues.
        Assert.Empty(log.Entries);

        file.WarnAboutBadValues(values);

        Assert.Equal("The sound settings in " + path + " have unusable values for muted, volume, mode, width, muted2; those start at their defaults.", Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// " ON " gives index 1, so choices ignore case and outer spaces. 1e400 is too large for a
    /// double and gives the default 9, 3000000000 is above the int limit of 2147483647 and gives
    /// null, and the number 1 is not taken as true.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":0.25,\"i\":7,\"c\":\" ON \",\"f\":false}", 0.25, 7, 1, false)]
    [InlineData("{\"n\":-3,\"i\":-40,\"c\":\"off\",\"f\":true}", -3.0, -40, 0, true)]
    [InlineData("{\"n\":1e400,\"i\":3000000000,\"c\":2,\"f\":1}", 9.0, null, 2, false)]
    [InlineData("{}", 9.0, null, 2, false)]
    public void Typed_values_read_what_is_there_and_the_default_otherwise(string text, double number, int? whole, int choice, bool flag)
    {
        Assert.True(SettingsValues.TryParse(text, out var values));

        Assert.Equal(number, values.Number("n", 9.0));
        Assert.Equal(whole, values.Int("i"));
        Assert.Equal(choice, values.Choice("c", ["off", "on", "auto"], 2));
        Assert.Equal(flag, values.Flag("f"));
    }

    [Fact]
    public void A_write_keeps_the_other_entries_when_asked_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"language\":\"en\",\"muted\":false}");
        var file = new SettingsFile(folder.Path, "settings.json", Wording);

        Assert.True(file.TryWrite(static root => root["muted"] = true, keepOthers: true));
        Assert.Equal("{\"language\":\"en\",\"muted\":true}", File.ReadAllText(path));

        // With keepOthers false the edit starts from an empty object, so language and muted are
        // gone and width alone remains.
        Assert.True(file.TryWrite(static root => root["width"] = 800, keepOthers: false));
        Assert.Equal("{\"width\":800}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_write_through_a_link_replaces_the_file_linked_to_and_keeps_the_link()
    {
        using var folder = new TempFolder();
        var kept = folder.File("kept.json");
        File.WriteAllText(kept, "{}");
        var path = folder.File("settings.json");
        File.CreateSymbolicLink(path, kept);

        Assert.True(new SettingsFile(folder.Path, "settings.json", Wording).TryWrite(static root => root["muted"] = true, keepOthers: true));

        // Had the write put a new file at the link's own path, LinkTarget would be null here and
        // kept.json would still hold "{}".
        Assert.Equal(kept, new FileInfo(path).LinkTarget);
        Assert.Equal("{\"muted\":true}", File.ReadAllText(kept));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_folder_that_does_not_take_the_file_gives_false_and_one_warning_unless_writes_are_quiet(bool quiet, int warnings)
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        using var log = new LogCapture();

        // The parent of "saves" is an ordinary file, so the folder cannot be made, whatever rights
        // the user running the test has.
        var file = new SettingsFile(Path.Combine(blocker, "saves"), "settings.json", Wording with { QuietWrites = quiet });

        Assert.False(file.TryWrite(static root => root["muted"] = true, keepOthers: true));
        Assert.Equal(warnings, log.Entries.Count);
    }

    [Fact]
    public void Warnings_go_where_the_wording_sends_them()
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        File.WriteAllText(path, "[]");
        var warnings = new StringWriter();
        using var log = new LogCapture();

        // The third argument takes the warning in place of the log, which therefore stays empty;
        // "[]" sets it off because it is not an object.
        Assert.Null(new SettingsFile(folder.Path, "window.json", new SettingsFileWording("cargoloop: the window settings", "the default window", warnings.WriteLine)).Read());

        Assert.Empty(log.Entries);
        Assert.Equal("cargoloop: the window settings in " + path + " are damaged; starting with the default window." + Environment.NewLine, warnings.ToString());
    }

    /// <summary>
    /// Any kind other than "folder" and "device" makes a named pipe.
    /// </summary>
    private static void MakeOther(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            default:
                // 0x180 is octal 600, read and write for the owner. mkfifo returns 0 on success,
                // so a pipe that could not be made fails the test here.
                Assert.Equal(0, mkfifo(path, 0x180));
                break;
        }
    }

    /// <summary>
    /// A path character that cannot be converted throws, rather than making the pipe under a
    /// different name.
    /// </summary>
    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int mkfifo(string path, uint mode);
}
