using System.Diagnostics;
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>
/// A long run of random play on the real game headless, with the screen resized now and then down to the smallest window:
/// every error logged and every exception is counted, after each purchase the game's invariants are checked and after
/// each resize the buttons' layout; the managed heap is sampled along the way to see that it stays flat.
/// </summary>
/// <remarks>
/// The save is a real one in a fresh temporary folder, deleted afterwards. The pool bound is far above what the busiest
/// screen needs (a few dozen copies of each pooled thing) and far below what a leak of one copy per sale reaches in
/// an hour; the heap bound likewise sits well above the vehicles, texts and caches an hour of purchases adds.
/// </remarks>
public static class Soak
{
    public const double DefaultMinutes = 60;

    /// <summary>The most copies one pool may have made.</summary>
    public const int PoolBound = 200;

    /// <summary>The most the heap may grow from the first tenth of the run to the last.</summary>
    public const long HeapGrowthBound = 4L << 20;

    private const int HeapSampleCount = 40;
    private const int KeptLines = 20;

    public static SoakResult Run(double minutes, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-soak-" + Guid.NewGuid().ToString("N"));
        var violations = new List<string>();
        var seen = new List<string>();
        var violationCount = 0;
        var purchases = 0;
        var levelsBought = 0;
        var purchased = false;
        var totalFrames = (long)Math.Ceiling(minutes * 60d / GameSession.FrameSeconds);
        var sampleEvery = Math.Max(1, totalFrames / HeapSampleCount);
        var heap = new HeapSamples();
        var invariants = new GameInvariants(PoolBound);
        var consoleLevel = Log.Console.MinimumLevel;
        // The counter keeps every message; the console shows what a player's terminal would call trouble.
        Log.Console.MinimumLevel = LogLevel.Warning;
        using var log = new LogCounter();
        var clock = Stopwatch.StartNew();
        try
        {
            var game = GameSession.Start(SqliteKeyValueStore.Open(folder), folder, seed);
            var player = new RandomPlayer(game, seed);
            // A progress reset builds the scene again: its new buttons and levels are listened to as the first were.
            ScreenButtons? listened = null;
            void Listen()
            {
                listened = game.Buttons;
                foreach (var button in new UpgradeButton[] { listened.Vehicle, listened.Customer, listened.Income, listened.Merge })
                {
                    button.OnUpgraded += () => purchased = true;
                }

                LevelManager.instance!.OnNewLevelUnlocked += () =>
                {
                    purchased = true;
                    levelsBought++;
                };
            }

            Listen();

            // Checked once the purchase's frame is over, as the player would next see the game.
            game.AfterFrame = () =>
            {
                if (!ReferenceEquals(listened, game.Buttons))
                {
                    Listen();
                }

                if (!purchased)
                {
                    return;
                }

                purchased = false;
                purchases++;
                seen.Clear();
                invariants.Check(seen);
                Record();
            };

            // A resize down to the smallest window must leave every button laid out.
            player.Resized = () =>
            {
                seen.Clear();
                GameInvariants.CheckLayout(game.Buttons, seen);
                Record();
            };

            void Record()
            {
                foreach (var line in seen)
                {
                    violationCount++;
                    if (violations.Count < KeptLines)
                    {
                        violations.Add("at " + (game.Seconds / 60d).ToString("0.00", CultureInfo.InvariantCulture) + " min: " + line);
                    }
                }
            }

            var nextSample = 0L;
            while (game.Frames < totalFrames)
            {
                if (game.Frames >= nextSample)
                {
                    heap.Sample();
                    nextSample += sampleEvery;
                }

                player.Act();
            }

            heap.Sample();
            var growth = heap.Growth();
            if (growth > HeapGrowthBound)
            {
                violationCount++;
                violations.Add("the heap grew by " + growth.ToString(CultureInfo.InvariantCulture) + " B from the first tenth of the run to the last, more than "
                    + HeapGrowthBound.ToString(CultureInfo.InvariantCulture) + " B");
            }

            var errorLines = new List<string>(log.FirstErrors);
            if (game.FirstException is { } first)
            {
                errorLines.Add("exception: " + first);
            }

            return new SoakResult(
                game.Seconds / 60d,
                player.Actions,
                purchases,
                log.Errors + game.Exceptions,
                errorLines,
                violations,
                violationCount,
                growth,
                heap.First,
                heap.Last,
                invariants.LargestPool,
                log.Warnings,
                clock.Elapsed.TotalSeconds,
                levelsBought,
                player.Resizes);
        }
        finally
        {
            GameSession.End();
            Log.Console.MinimumLevel = consoleLevel;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
