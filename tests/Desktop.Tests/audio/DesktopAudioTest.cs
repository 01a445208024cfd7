/*
 * Runs the program with the sound library pointed at a null device, at no device, or left as the
 * machine has it, and reads the outcome from the printed statistics. Figures turns the audio lines
 * of a finished run into numbers by name. The mute test instead drives a live window by key press,
 * watches the settings file for the change, then starts the program again to see that it lasted.
 */
using System.Text.RegularExpressions;
using Desktop.App;
using Desktop.Tests.Input;
using Platform.Audio;

namespace Desktop.Tests.Audio;

/// <summary>The program's real sound path: a device that opens plays the game's sounds; no device means silence and one line, without the sound library's own noise.</summary>
public sealed class DesktopAudioTest
{
    /// <summary>
    /// Anchored at both ends and limited to three names and plain digits, so a line that matches
    /// can be cut and parsed in Figures without further checks.
    /// </summary>
    private static readonly Regex s_figure = new(@"^audio\.(ready|played|muted): [0-9]+$");

    [DisplayFact]
    public void With_a_sound_device_the_demo_plays_sounds_and_reports_them()
    {
        var run = ProgramRun.Start(
            new[] { "--demo", "--frames", "600", "--fixed-step", "--uncapped", "--stats" },
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = ProgramRun.NullSoundConfig });

        Assert.True(run.ExitCode == 0, run.Error);
        // Compares the names in the order they were printed, as the dictionary is only added to
        // and yields its keys in that order.
        Assert.Equal(new[] { "audio.ready", "audio.played", "audio.muted" }, Figures(run).Keys);
        Assert.Equal(1, Figures(run)["audio.ready"]);
        Assert.True(Figures(run)["audio.played"] > 0, "no sound started in ten seconds of the demo");
        Assert.Equal(0, Figures(run)["audio.muted"]);
        Assert.DoesNotContain("sound", run.Error);
    }

    [DisplayFact]
    public void Without_a_sound_device_the_game_runs_silent_with_one_line_and_none_of_the_sound_library_noise()
    {
        using var folder = new TempFolder();
        var run = ProgramRun.Start(
            new[] { "--frames", "20", "--fixed-step", "--stats", "--save-dir", folder.Path },
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = ProgramRun.NoSoundConfig });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal(0, Figures(run)["audio.ready"]);
        Assert.Equal(0, Figures(run)["audio.played"]);
        // The one error line must be the game's own, which already rules out extra lines from the
        // sound library; the last check covers the normal output as well.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("cargoloop: no sound device could be opened; the game plays without sound.", line.TrimEnd('\r'));
        Assert.DoesNotContain("ALSA", run.Error + run.Output);
    }

    [XdotoolFact]
    public void M_in_the_window_mutes_and_the_next_start_is_still_muted()
    {
        using var folder = new TempFolder();
        using (var program = LiveProgram.Start(new[] { "--trace-touch", "--stats", "--save-dir", folder.Path }))
        {
            // The key is sent only once the game is drawing and its window can be found.
            program.WaitForLine("camera 30 ");
            Xdotool.Key(Xdotool.WindowNamed(DesktopApp.WindowTitle), "m");
            // The setting reaches the disk some time after the key press, so the file is polled
            // for up to 20 seconds. Running out of time does not fail here; the checks that follow
            // do.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!AudioSettings.Load(folder.Path).Muted && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }

            Assert.Contains("audio.muted: 1", program.Quit(out _));
        }

        Assert.True(AudioSettings.Load(folder.Path).Muted, "settings.json does not say muted");
        // No key is pressed in this run, so a muted figure of 1 can come only from the kept
        // settings.
        var next = ProgramRun.Start(new[] { "--frames", "5", "--fixed-step", "--stats", "--save-dir", folder.Path });
        Assert.Contains("audio.muted: 1", next.OutputLines);
    }

    private static Dictionary<string, int> Figures(ProgramRun run)
    {
        var figures = new Dictionary<string, int>();
        foreach (var line in run.OutputLines)
        {
            if (s_figure.IsMatch(line))
            {
                // For "audio.played: 12" the colon is at index 12: the text before it is the name,
                // and skipping the colon and the space leaves "12". A name printed twice keeps its
                // last number.
                figures[line[..line.IndexOf(':')]] = int.Parse(line[(line.IndexOf(':') + 2)..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return figures;
    }
}
