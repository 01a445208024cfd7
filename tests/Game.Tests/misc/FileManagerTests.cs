/*
 * Checks how FileManager searches a PATH string for the desktop's opener program and how it
 * launches it. The tests put a small shell script, written by WriteOpener, where the real opener
 * would be; the script records its arguments in a file, which the test then reads back. The
 * launched script runs as its own process, so its result has to be waited for.
 */
using System.Diagnostics;

namespace Game.Tests.Misc;

/// <summary>The file manager's opener: found on the PATH or not at all, and started with the folder as one argument, no shell between.</summary>
public sealed class FileManagerTests
{
    [Fact]
    public void The_opener_is_found_on_the_path_and_missing_without_one()
    {
        using var folder = new TempFolder();
        Assert.Null(FileManager.FindOpener(""));
        Assert.Null(FileManager.FindOpener(folder.Path));

        var opener = WriteOpener(folder, Path.Combine(folder.Path, "seen.txt"));

        // The first entry does not exist, so the search has to go on to the second.
        Assert.Equal(opener, FileManager.FindOpener("/nowhere" + Path.PathSeparator + folder.Path));
    }

    [Fact]
    public void A_folder_with_spaces_and_shell_characters_reaches_the_opener_as_it_is()
    {
        if (OperatingSystem.IsWindows())
        {
            // The opener is a /bin/sh script, which Windows cannot start.
            return;
        }

        using var folder = new TempFolder();
        var seen = Path.Combine(folder.Path, "seen.txt");
        var opener = WriteOpener(folder, seen);
        var odd = Path.Combine(folder.Path, "my save; echo hacked $(id) 'x'");
        Directory.CreateDirectory(odd);

        Assert.True(FileManager.TryOpen(opener, odd));

        var deadline = Stopwatch.StartNew();
        // TryOpen can return before the script has written anything, so the test polls for up to
        // 20 seconds.
        while (!File.Exists(seen) && deadline.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(20);
        }

        // The script prints its first argument, then the argument count: a path split at its
        // spaces would give a shorter first line and a count above 1.
        Assert.Equal(odd + "\n1\n", File.ReadAllText(seen));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_warning_not_a_crash()
    {
        using var log = new LogCapture();

        Assert.False(FileManager.TryOpen("/nowhere/xdg-open", "/tmp"));
        Assert.Single(log.Entries);
    }

    // A stand-in opener that writes what it was given, then how many arguments, to a file.
    private static string WriteOpener(TempFolder folder, string seen)
    {
        var opener = Path.Combine(folder.Path, OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        // The text goes to a .tmp file that is then renamed, so the polling test cannot see
        // seen.txt half written.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n%s\\n' \"$1\" \"$#\" > '" + seen + ".tmp' && mv '" + seen + ".tmp' '" + seen + "'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return opener;
    }
}
