/*
 * Checks when the ending panel appears and that the save remembers it was shown.
 * WriteEveryTownBought prepares a save, LoadAndWait builds the scene from it and returns the
 * panel, and the tests then compare the panel with the CelebrationShown flag. The save has to be
 * written before the scene is loaded.
 */
using Platform.Core;
using Platform.Rendering;
using Tooling.Demo;

namespace Game.Tests.Scenes;

/// <summary>The ending: with the last town bought and its roads full, the celebration shows once per save, and Continue lets play go on.</summary>
public sealed class CelebrationTests : GameTest
{
    public static TheoryData<string, int, bool, bool> Saves => new()
    {
        { "the last town full", 0, false, true },
        { "one vehicle short on the last town", 1, false, false },
        { "already celebrated on this save", 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_ending_shows_once_the_last_town_is_full_and_only_once(string save, int short_, bool celebrated, bool shows)
    {
        WriteEveryTownBought(short_);
        SavedProgress.CelebrationShown = celebrated;
        var panel = LoadAndWait();

        Assert.True(shows == panel.IsShown, save);
        // The flag ends true if the panel has just been shown or had been before; one vehicle
        // short, it must stay false so that the ending can still come.
        Assert.True(SavedProgress.CelebrationShown == (shows || celebrated), save);
    }

    [Fact]
    public void Continue_hides_the_ending_and_a_new_start_does_not_show_it_again()
    {
        WriteEveryTownBought(0);
        // This first load shows the panel and sets the flag in the save, on which the second load
        // below depends.
        var panel = LoadAndWait();
        Assert.Contains("sales", panel.figuresText.Text);

        panel.continueButton.OnClick.Invoke();
        Engine.Step(1f / 60f);
        Assert.False(panel.IsShown);

        // The reload builds a new scene from the same store, so the panel has to be fetched again.
        panel = LoadAndWait();
        Assert.False(panel.IsShown);
    }

    private static CelebrationPanel LoadAndWait()
    {
        Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        // Sixty frames give the watcher one second to notice the full town.
        for (var frame = 0; frame < 60; frame++)
        {
            Engine.Step(1f / 60f);
        }

        return Engine.ActiveScene.Find("Celebration Watcher")!.GetComponent<CelebrationWatcher>()!.panel;
    }

    // Every level bought with all its roads open; the last level's roads full but for the given shortfall on road 0.
    private static void WriteEveryTownBought(int shortOnLastTown)
    {
        DemoSave.Write();
        var last = LevelTable.Rows.Length - 1;
        for (var level = 0; level <= last; level++)
        {
            SavedProgress.MarkLevelBought(level);
            foreach (var road in RoadTable.Rows)
            {
                if (road.Level != level)
                {
                    continue;
                }

                SavedProgress.MarkRoadUnlocked(level, road.RoadIndex);
                // With a shortfall of 1, road 0 of the last level gets its maximum less one, while
                // the other roads stay full.
                var count = level == last && road.RoadIndex == 0 ? road.MaxVehicleCount - shortOnLastTown : road.MaxVehicleCount;
                SavedProgress.SetVehicleCount(level, road.RoadIndex, count);
            }
        }

        // Commits the whole save before the scene is loaded from it.
        Engine.Store.Commit();
    }
}
