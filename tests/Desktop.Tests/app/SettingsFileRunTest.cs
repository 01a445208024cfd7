/*
 * Runs the whole program on save folders whose settings file is prepared beforehand, then judges
 * it by its exit code, its printed lines and what is left on disk. The file has to be written
 * before the start because the program reads it while starting. Most tests need a display, since
 * the settings take effect in a window run; the refusal of --reset-settings is checked without
 * one.
 */
namespace Desktop.Tests.App;

/// <summary>The settings file at start: its anti-aliasing opens the window, the command line wins over it for the run, and --reset-settings starts from the defaults.</summary>
public sealed class SettingsFileRunTest
{
    [Theory]
    [InlineData("--headless", "--headless")]
    [InlineData("--demo", "--demo")]
    public void Reset_settings_without_kept_settings_is_refused_in_one_line(string other, string named)
    {
        using var folder = new TempFolder();
        // With no display to open, the error must be about the options themselves; the checks
        // below want both --reset-settings and the option it clashes with in that one line.
        var run = ProgramRun.Start(new[] { "--reset-settings", other, "--save-dir", folder.File("save") }, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cargoloop: --reset-settings", line);
        Assert.Contains(named, line);
    }

    /// <summary>
    /// Three cases settle the precedence: a kept "on" counts when no option is given, --msaa off
    /// beats a kept "on", and --msaa on beats a kept "off".
    /// </summary>
    [DisplayTheory]
    [InlineData("on", new string[0], "on")]
    [InlineData("on", new[] { "--msaa", "off" }, "off")]
    [InlineData("off", new[] { "--msaa", "on" }, "on")]
    public void The_kept_anti_aliasing_opens_the_window_unless_the_command_line_says_otherwise(string kept, string[] given, string shown)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, GameSettings.FileName), "{\"antiAliasing\":\"" + kept + "\"}");

        var run = ProgramRun.Start(new[] { "--frames", "3", "--stats", "--save-dir", save }.Concat(given));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("# 4x multisampling " + shown, run.Output);
    }

    [DisplayFact]
    public void Reset_settings_starts_from_the_defaults_and_keeps_them()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Directory.CreateDirectory(save);
        var file = Path.Combine(save, GameSettings.FileName);
        File.WriteAllText(file, "{\"muted\":true,\"notation\":\"scientific\",\"reduceMotion\":true,\"antiAliasing\":\"on\"}");

        var run = ProgramRun.Start(new[] { "--frames", "3", "--stats", "--reset-settings", "--save-dir", save });

        Assert.Equal(0, run.ExitCode);
        // Loaded again after the process has ended, so the old values must be gone from the disk
        // and not merely ignored during that run.
        Assert.Equal(GameSettings.Default, GameSettings.Load(save));
    }

    [DisplayFact]
    public void A_damaged_file_is_one_warning_and_is_kept_aside_while_the_game_starts_from_the_defaults()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Directory.CreateDirectory(save);
        // The JSON breaks off in the middle of a value, as a half-written file would.
        File.WriteAllText(Path.Combine(save, GameSettings.FileName), "{\"muted\":tr");

        var run = ProgramRun.Start(new[] { "--frames", "3", "--save-dir", save });

        Assert.Equal(0, run.ExitCode);
        // Only lines that mention damage are counted, so other error output does not fail the
        // test, but a second warning about the file would.
        var warning = Assert.Single(run.Error.Split('\n'), static l => l.Contains("damaged", StringComparison.Ordinal));
        // The pattern leaves the end of the name open; the warning must give the full path found
        // here, so that the player can find the old file.
        var aside = Assert.Single(Directory.GetFiles(save, GameSettings.FileName + ".damaged-*"));
        Assert.Contains(aside, warning);
        Assert.Equal("{\"muted\":tr", File.ReadAllText(aside));
    }
}
