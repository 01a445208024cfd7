/*
 * Starts the program on a prepared save, switches to the next level by script and checks a picture
 * of each frame that follows. The save is written through the in-process engine and committed
 * first, because the run reads its progress from that folder. Each picture is then reduced to a
 * count of coarse colours and the share of the commonest one.
 */
using System.Globalization;
using System.Text;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Storage;
using Tooling.Demo;

namespace Desktop.Tests.Scenes;

/// <summary>The camera's glide from one level to the next crosses the sea drawn as water: no frame of the switch is one flat colour.</summary>
public sealed class LevelSwitchWindowTest
{
    /// <summary>
    /// Pictures taken after the switch, one per frame; the script and the checking loop both count
    /// to it, so their file names match.
    /// </summary>
    private const int Frames = 60;

    [DisplayFact]
    public void Every_frame_of_a_level_switch_shows_the_world_not_a_flat_colour()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Engine.Reset();
        var store = SqliteKeyValueStore.Open(save);
        Engine.Store = store;
        try
        {
            DemoSave.Write();
            // Level index 1 is marked bought so that the script's "level next" has a level to go
            // to.
            SavedProgress.MarkLevelBought(1);
        }
        finally
        {
            // Commit comes before the reset and before the program starts, so the run finds the
            // finished save on disk.
            store.Commit();
            Engine.Reset();
        }

        // Sixty frames pass before the switch; after it, each screenshot request is followed by a
        // single frame, so the pictures step through the glide.
        var script = new StringBuilder("frames 60\nlevel next\n");
        for (var i = 0; i < Frames; i++)
        {
            script.Append("screenshot ").Append(folder.File("switch-" + i.ToString("D2", CultureInfo.InvariantCulture) + ".png")).Append("\nframes 1\n");
        }

        script.Append("quit\n");
        var scriptFile = folder.File("switch.cargo");
        File.WriteAllText(scriptFile, script.ToString());
        var run = ProgramRun.Start(new[] { "--fixed-step", "--size", "540x960", "--save-dir", save, "--no-away-credit", "--script", scriptFile });
        Assert.True(run.ExitCode == 0, run.Error);

        // The world between the top bar and the level buttons, below the level's banner.
        var world = new Rect(0f, 250f, 500f, 420f);
        for (var i = 0; i < Frames; i++)
        {
            var picture = Picture.Load(folder.File("switch-" + i.ToString("D2", CultureInfo.InvariantCulture) + ".png"));
            var (distinct, commonest) = Colours(picture, world);
            // The area gives 250 x 210 = 52,500 samples, so the commonest colour must stay under
            // 44,625 of them.
            Assert.True(distinct >= 5 && commonest < 0.85f, string.Create(CultureInfo.InvariantCulture,
                $"frame {i} of the switch shows {distinct} colours, the commonest over {commonest:P0} of the world"));
        }
    }

    // Colours counted at 5 bits a channel, so the renderer's dithering does not count as variety.
    private static (int Distinct, float Commonest) Colours(Picture picture, Rect area)
    {
        var counts = new Dictionary<int, int>();
        var total = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y += 2)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x += 2)
            {
                var c = picture.At(x, y);
                // Packs three 5-bit values into one integer key: a channel of 0.5 becomes 15, and
                // white becomes 32767.
                var key = ((int)(c.R * 31f) << 10) | ((int)(c.G * 31f) << 5) | (int)(c.B * 31f);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        }

        var most = 0;
        foreach (var count in counts.Values)
        {
            most = Math.Max(most, count);
        }

        return (counts.Count, most / (float)total);
    }
}
