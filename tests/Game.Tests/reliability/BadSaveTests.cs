/*
 * Runs the game against a set of damaged or odd saves and checks what is left on disk afterwards.
 * The theory receives a case name, looks up its BadSave in s_cases, lets it prepare the folder and
 * takes a snapshot of the files. It then opens the store, plays through Play and closes the store
 * again. Only after that are the captured warnings counted and the files compared with the
 * snapshot by AssertNothingLost. The order matters, since the snapshot must precede the opening
 * and the store must be closed before the files are read.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Reliability;

/// <summary>
/// What a player might have on disk, each opened the way the program opens it and played for a few seconds with
/// purchase clicks: the game starts and plays, nothing the player had is deleted (a damaged file is kept aside),
/// and at most one warning says what was recovered.
/// </summary>
public sealed class BadSaveTests : GameTest
{
    /// <summary>
    /// At 1/60 second a frame this is 5 seconds of play; the limit below is 3600 frames, or one
    /// minute.
    /// </summary>
    private const int FramesOfPlay = 300;
    private const int FrameLimit = 60 * 60;

    /// <summary>
    /// Keyed by the name shown in the test list. A null warning means that none is demanded, though
    /// one is still allowed. The tampered cases start from PlayersSave, which opens only roads 0
    /// and 1 of level 0, so road 2 and the whole of level 1 count as locked.
    /// </summary>
    private static readonly Dictionary<string, BadSave> s_cases = new()
    {
        ["garbage file"] = new(static f => File.WriteAllBytes(SaveIn(f), Garbage(4096)), "is damaged", KeptAside: true),
        ["empty file"] = new(static f => File.WriteAllBytes(SaveIn(f), Array.Empty<byte>()), null, KeptAside: false, HeldProgress: false),
        ["truncated file"] = new(static f => Truncate(SaveIn(PlayersSave(f))), "is damaged", KeptAside: true),
        ["directory in its place"] = new(static f => Directory.CreateDirectory(SaveIn(f)), "is a folder, not a save file", KeptAside: false),
        ["read-only save folder"] = new(static f => PlayersSave(f), "cannot be written", KeptAside: false, ReadOnly: true),
        ["save folder path is a file"] = new(static f => File.WriteAllText(f, "not a folder"), "memory only", KeptAside: false),
        ["NaN money"] = new(static f => PlayersSave(f, static s => s.SetDouble(SavedProgress.MoneyAmountKey, double.NaN)), "balance", KeptAside: false),
        ["negative money"] = new(static f => PlayersSave(f, static s => s.SetDouble(SavedProgress.MoneyAmountKey, -250d)), "balance", KeptAside: false),
        ["-5 vehicles on a road"] = new(static f => PlayersSave(f, static s => s.SetInt(SavedProgress.VehicleCountKey(0, 0), -5)), "vehicle count", KeptAside: false),
        ["a billion vehicles on a road"] = new(static f => PlayersSave(f, static s => s.SetInt(SavedProgress.VehicleCountKey(0, 0), 1_000_000_000)), "vehicle count", KeptAside: false),
        ["tutorial step 99"] = new(static f => PlayersSave(f, static s => s.SetInt(SavedProgress.TutorialKey, 99)), "utorial", KeptAside: false),
        ["levels the scene does not have"] = new(static f => PlayersSave(f, static s =>
        {
            // Level index 40 lies beyond the levels the scene builds, so these entries match
            // nothing and must simply do no harm.
            s.SetInt(SavedProgress.LevelKey(40), 1);
            s.SetInt(SavedProgress.UpgradeKey(40, "Vehicle"), 7);
            s.SetInt(SavedProgress.VehicleCountKey(40, 2), 7);
        }), null, KeptAside: false),
        ["a float where an int belongs"] = new(static f => PlayersSave(f, static s => s.SetFloat(SavedProgress.UpgradeKey(0, "Vehicle"), 2.5f)), "Vehicle", KeptAside: false),
        ["vehicles saved for a locked road"] = new(
            static f => PlayersSave(f, static s => s.SetInt(SavedProgress.VehicleCountKey(0, 2), 3)), "locked road", KeptAside: false,
            Started: static () => AssertNoVehicles(0, 2)),
        ["vehicles saved on a level not bought"] = new(
            static f => PlayersSave(f, static s => s.SetInt(SavedProgress.VehicleCountKey(1, 0), 2)), "locked road", KeptAside: false,
            Started: static () => AssertNoVehicles(1, 0)),
        ["-1 merges bought"] = new(
            static f => PlayersSave(f, static s => s.SetInt(SavedProgress.UpgradeKey(0, "Merge"), -1)), null, KeptAside: false,
            Started: static () => Assert.Equal("$30.00", TutorialScript.instance!.mergeButton.costText.Text)),
        ["-1 income upgrades bought"] = new(
            static f => PlayersSave(f, static s => s.SetInt(SavedProgress.UpgradeKey(0, "Income"), -1)), null, KeptAside: false,
            Started: static () =>
            {
                // With -1 read as no purchase, the income value is 1 and a profit of 10 stays 10.
                Assert.Equal(1f, ((IncomeUpgrade)TutorialScript.instance!.incomeButton).IncomeValueOn(0));
                Assert.Equal(10f, UpgradeManager.Instance!.NetProfit(10f, 0));
            }),
        ["the fewest merges an int holds"] = new(
            static f => PlayersSave(f, static s => s.SetInt(SavedProgress.UpgradeKey(0, "Merge"), int.MinValue)), null, KeptAside: false,
            Started: static () => Assert.Equal("$30.00", TutorialScript.instance!.mergeButton.costText.Text)),
    };

    /// <summary>
    /// The random part gives every test instance its own root, so cases cannot meet each other's
    /// files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cargoloop-bad-save-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Cases
    {
        // Only the names go into the theory data; the delegates stay in s_cases and are looked up
        // again in the test.
        get
        {
            var names = new TheoryData<string>();
            foreach (var name in s_cases.Keys)
            {
                names.Add(name);
            }

            return names;
        }
    }

    /// <summary>
    /// Nothing here creates this path: each case decides whether it becomes a folder or, in one
    /// case, a plain file.
    /// </summary>
    private string Folder => Path.Combine(_root, "saves");

    public override void Dispose()
    {
        // The test body closes the store itself when it gets that far; this call covers a failed
        // assertion, so that the files are no longer open when the root is deleted.
        Engine.Store.Dispose();
        base.Dispose();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_plays_on_a_bad_save_and_keeps_what_the_player_had(string name)
    {
        var bad = s_cases[name];
        Directory.CreateDirectory(_root);
        bad.Arrange(Folder);
        // Taken before the store is opened, because opening may already move a damaged file or add
        // files beside it.
        var before = Snapshot(_root);
        // Where the system cannot make the folder read-only for this user, the case would prove
        // nothing, so it ends here.
        if (bad.ReadOnly && ReadOnlyScope.WhyNotPossible is not null)
        {
            return;
        }

        using var log = new LogCapture();
        // For the other cases the resource is null, which a using statement accepts. Leaving the
        // block makes the folder writable again before the checks and the clean-up.
        using (bad.ReadOnly ? ReadOnlyScope.FolderAndFiles(Folder) : null)
        {
            // The store has to be in place before Play loads the scene, and the log capture has to
            // be running by now, since opening the store can itself give the warning.
            Engine.Store = SqliteKeyValueStore.Open(Folder);
            Assert.True(Play(bad.Started) > 0, "no button could be bought");
            // Closing the store ends its hold on the file, so the checks below read what was
            // really left on disk.
            Engine.Store.Dispose();
        }

        var warnings = Warnings(log);
        // This bound holds for all cases, including those that expect no particular warning.
        Assert.True(warnings.Count <= 1, "more than one warning: " + string.Join(" | ", warnings));
        if (bad.Warning is not null)
        {
            Assert.True(warnings.Count == 1 && warnings[0].Contains(bad.Warning, StringComparison.Ordinal), "no warning naming the recovery (" + bad.Warning + "): " + string.Join(" | ", warnings));
        }

        AssertNothingLost(before, bad);
    }

    // A save made by playing: the tutorial done, two roads with customers, three vehicles and a balance.
    private static string PlayersSave(string folder) => PlayersSave(folder, null);

    private static string PlayersSave(string folder, Action<IKeyValueStore>? tamper)
    {
        // The store is closed on return, so Truncate and Snapshot work on a finished file.
        using var store = SqliteKeyValueStore.Open(folder);
        store.SetInt(SavedProgress.TutorialKey, 2);
        store.SetInt(SavedProgress.UpgradeKey(0, "Customer"), 2);
        store.SetInt(SavedProgress.RoadKey(0, 0), 1);
        store.SetInt(SavedProgress.RoadKey(0, 1), 1);
        store.SetInt(SavedProgress.UpgradeKey(0, "Vehicle"), 3);
        store.SetInt(SavedProgress.VehicleCountKey(0, 0), 3);
        store.SetDouble(SavedProgress.MoneyAmountKey, 500d);
        // Tampering comes last so that it can overwrite a good value, such as the balance of 500
        // with NaN.
        tamper?.Invoke(store);
        return folder;
    }

    private static string SaveIn(string folder)
    {
        // Creates the folder but not the file, so a case is free to put bytes or even a directory
        // at the returned path.
        Directory.CreateDirectory(folder);
        return SaveLocation.FileIn(folder);
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void Truncate(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Keeps the first half: a file of 8192 bytes is left with 4096, so its beginning is intact
        // and its end is missing.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    // Returns how many purchase clicks landed on a live button; the check runs once the buttons have had their first refresh.
    private static int Play(Action? started)
    {
        // The size is set before the scene loads, because Click aims at screen positions taken
        // from the layout.
        Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        var screen = UIManager.Instance!.buttons;
        var buttons = new Component[] { screen.Customer, screen.Vehicle, screen.Income, screen.Merge, screen.Open };
        var clicks = 0;
        // A balance read as 0 earns its first purchase from deliveries, which takes longer than a few seconds.
        for (var frame = 0; frame < FramesOfPlay || (clicks == 0 && frame < FrameLimit); frame++)
        {
            // Purchases are tried at frames 15, 45, 75 and so on, until three have landed. A frame
            // that finds no live button costs nothing, as the next try comes 30 frames later.
            var live = frame % 30 == 15 && clicks < 3 ? FirstLive(buttons) : null;
            if (frame == 5)
            {
                // Frame 5 comes well before the first possible click at frame 15, so the check
                // sees the loaded state and no purchase.
                started?.Invoke();
            }

            if (live is not null)
            {
                // Queued before the step, so the same frame's update can take the click.
                Click(live);
                clicks++;
            }

            Engine.Step(1f / 60f);
        }

        return clicks;
    }

    /// <summary>
    /// Checks the road in the scene and the count in the save, since resetting only one of them
    /// would bring the vehicles back or leave the two disagreeing.
    /// </summary>
    private static void AssertNoVehicles(int levelIndex, int roadIndex)
    {
        var road = LevelManager.instance!.levels[levelIndex].roads.GetRoad(roadIndex)!;
        Assert.False(road.IsUnlocked());
        Assert.Equal(0, road.VehiclesInRoadCount);
        Assert.Empty(road.VehiclesInRoad);
        Assert.Equal(0, SavedProgress.GetVehicleCount(levelIndex, roadIndex));
    }

    /// <summary>
    /// The order of the array decides which button is bought when several are live; null means that
    /// none can be bought in this frame.
    /// </summary>
    private static Component? FirstLive(Component[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button.SceneObject.ActiveInHierarchy && button.GetComponent<Button>()!.IsInteractable())
            {
                return button;
            }
        }

        return null;
    }

    private static void Click(Component button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Press and release are queued together at the button's centre, so one step is enough for
        // a full click.
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
    }

    private static List<string> Warnings(LogCapture log)
    {
        var warnings = new List<string>();
        foreach (var entry in log.Entries)
        {
            // Errors and anything above them count as well, so a case cannot pass by logging
            // something worse than a warning.
            if (entry.Level >= LogLevel.Warning)
            {
                warnings.Add(entry.Message);
            }
        }

        return warnings;
    }

    private static Dictionary<string, byte[]?> Snapshot(string root)
    {
        var found = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories))
        {
            // A null value marks a folder; an empty file gives an empty array, so the two stay
            // distinct.
            found[entry] = Directory.Exists(entry) ? null : File.ReadAllBytes(entry);
        }

        return found;
    }

    // Every file and folder is still there; the save itself may have changed by play, but a damaged one sits aside as it was.
    private void AssertNothingLost(Dictionary<string, byte[]?> before, BadSave bad)
    {
        var save = SaveLocation.FileIn(Folder);
        foreach (var (path, bytes) in before)
        {
            if (bytes is null)
            {
                Assert.True(Directory.Exists(path), path + " was removed");
            }
            else if (path == save && bad.KeptAside)
            {
                // One copy must exist, byte for byte what the snapshot held. The save's own path
                // is not checked here, because play may have begun a new save there.
                var aside = Directory.GetFiles(Folder, SaveLocation.FileName + ".corrupt-*");
                Assert.Single(aside);
                Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            }
            else if (path == save)
            {
                // A save that was not set aside may hold new content after play, so only its
                // presence is checked.
                Assert.True(File.Exists(path), "the save was removed");
            }
            else if (!path.StartsWith(save + "-", StringComparison.Ordinal))
            {
                Assert.True(File.Exists(path), path + " was removed");
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
        }

        // After a file is set aside, the current save is a new one and cannot be expected to hold
        // the old progress.
        if (bad.KeptAside)
        {
            return;
        }

        // The player's own values outlive the session wherever the save could be read back.
        if (File.Exists(save) && new FileInfo(save).Length > 0 && bad.HeldProgress)
        {
            using var reread = SqliteKeyValueStore.Open(Folder);
            Assert.True(reread.GetInt(SavedProgress.RoadKey(0, 0), 0) == 1, "the first road's customer is gone");
            // PlayersSave wrote 2, and Play may have bought one more, hence at least 2.
            Assert.True(reread.GetInt(SavedProgress.UpgradeKey(0, "Customer"), 0) >= 2, "the customers bought are gone");
        }
    }

    // Warning: words the one warning must hold, or null when nothing needs recovering. HeldProgress: the save held
    // the player's progress before, so it must still be there after. Started: what must hold a few frames into play.
    private sealed record BadSave(Action<string> Arrange, string? Warning, bool KeptAside, bool ReadOnly = false, bool HeldProgress = true, Action? Started = null);
}
