/*
 * Opens the statistics panel on the loaded scene by key, click and direct call, and compares its
 * labels with the live GameStatistics counters. Each test writes its save before Start and then
 * steps frames, because both input and label updates happen within a frame. TextsMade counts the
 * label texts the panel has built, which lets a test prove that an idle or closed panel does no
 * such work.
 */
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Game.Tests.Core;
using VaskTemplate.Utilities;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.UI;

/// <summary>The statistics panel on the real scene: S opens and closes it, Escape and its Close button close it, it shows the counters, and frames with it open or closed allocate nothing.</summary>
public sealed class StatisticsPanelTests : GameTest
{
    private readonly TestClock _clock = new();

    private static Keyboard Keys => Keyboard.Current;

    /// <summary>
    /// Inactive objects are included, so the panel is found while closed too.
    /// </summary>
    private static StatisticsPanel Panel => Engine.ActiveScene.FindFirst<StatisticsPanel>(includeInactive: true)!;

    private static KeyboardPlay Play => Engine.ActiveScene.FindFirst<KeyboardPlay>()!;

    [Fact]
    public void S_opens_and_closes_it_and_Escape_or_its_Close_button_closes_it()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        Assert.False(Panel.IsOpen);

        Tap(Key.S);
        Assert.True(Panel.IsOpen);
        Tap(Key.S);
        Assert.False(Panel.IsOpen);

        Tap(Key.S);
        Tap(Key.Escape);
        Assert.False(Panel.IsOpen);

        Tap(Key.S);
        ClickAt(Panel.closeButton!);
        Assert.False(Panel.IsOpen);

        // A settings button opens it the same way.
        Panel.Toggle();
        Assert.True(Panel.IsOpen);
        Panel.Close();
        // Open and Close are also called directly, to show that the panel can be reopened after a
        // close that no key or button caused.
        Panel.Open();
        Assert.True(Panel.IsOpen);
    }

    [Fact]
    public void It_is_the_topmost_panel_Escape_closes_first_and_keys_and_taps_do_not_reach_the_game_under_it()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        // The help goes up first and the statistics over it, so the first Escape below must take
        // the statistics and leave the help.
        Keys.QueueText('?');
        Frames(1);
        Tap(Key.S);
        Assert.True(Play.HelpShown && Panel.IsOpen);

        var vehicles = SavedProgress.GetUpgradeLevel(0, "Vehicle");
        Tap(Key.Digit1);
        // Feeds Space as held down across 30 frames, unlike Tap's press within one frame. An input
        // value of 0 afterwards shows that holding it drove nothing.
        Keys.Feed(Key.Space, true);
        Frames(30);
        Keys.Feed(Key.Space, false);
        Assert.Equal(vehicles, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.Equal(0f, InputController.Instance!.InputValue);

        Tap(Key.Escape);
        Assert.False(Panel.IsOpen);
        Assert.True(Play.HelpShown);
        Tap(Key.Escape);
        Assert.False(Play.HelpShown);
    }

    [Fact]
    public void It_shows_the_counters_and_follows_them_while_open()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.MarkLevelBought(1);
        // 4800 seconds are 80 minutes, shown below as 1 h 20 min.
        Store.SetDouble(SavedProgress.StatsLevelBoughtAtKey(1), 4800d);
        Start(_clock);
        Tap(Key.S);
        // Twenty seconds of play give the counters time to move and still round down to 0 min.
        Frames(20 * 60);

        var panel = Panel;
        // The expected texts are built from the counters as they stand now, so the test does not
        // depend on how many sales were made.
        Assert.Equal(GameStatistics.Sales.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.salesText.Text);
        Assert.Equal(MoneyText.Format(GameStatistics.TotalEarned), panel.totalEarnedText.Text);
        Assert.Equal(MoneyText.Format(GameStatistics.IncomePerSecond), panel.incomeText.Text);
        Assert.Equal("0 min", panel.timePlayedText.Text);
        Assert.Equal("3", panel.tierTexts[0].Text);
        Assert.Equal("0", panel.tierTexts[1].Text);
        // Three cases of the level list: the first level has no purchase time, the second was
        // marked as bought above, and the third is not owned.
        Assert.Equal(StatisticsPanel.FromTheStart, panel.levelTexts[0].Text);
        Assert.Equal("at 1 h 20 min", panel.levelTexts[1].Text);
        Assert.Equal(StatisticsPanel.NotBought, panel.levelTexts[2].Text);

        var labels = new List<TextLabel>();
        panel.GetComponentsInChildren(labels);
        var texts = labels.ConvertAll(static l => l.Text);
        Assert.Contains(StatisticsPanel.Title, texts);
        Assert.Contains("Income per second", texts);
        Assert.Contains("Bike", texts);
        Assert.Contains("New Level", texts);
        Assert.Contains("Close", texts);
    }

    [Fact]
    public void Its_texts_are_made_only_while_open_and_only_when_a_value_changes()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        var panel = Panel;
        Frames(10 * 60);
        // Ten seconds of play with the panel closed must not build a single text.
        Assert.Equal(0, panel.TextsMade);

        Tap(Key.S);
        var opened = panel.TextsMade;
        Assert.True(opened > 0);

        // With no vehicle running, once the last sale has left the income window, nothing shown changes.
        SavedProgress.SetVehicleCount(0, 0, 0);
        // Works on a copy of the list, so switching vehicles off cannot disturb the loop. With no
        // vehicle active, no further sale comes in.
        foreach (var vehicle in LevelManager.instance!.levels[0].roads.GetRoad(0)!.VehiclesInRoad.ToArray())
        {
            vehicle.SceneObject.SetActive(false);
        }

        // Two seconds longer than the income window, so the last sale has dropped out and the
        // income reads zero.
        Frames((GameStatistics.IncomeWindowSeconds + 2) * 60);
        Assert.Equal("$0.00", panel.incomeText.Text);
        var quiet = panel.TextsMade;
        Frames(10 * 60);
        Assert.Equal(quiet, panel.TextsMade);

        // A purchase changes two values: its kind's count and the total.
        GameStatistics.RecordPurchase(PurchaseKind.Vehicle);
        Frames(1);
        // Exactly two more: a third text would mean that an unchanged value was built again.
        Assert.Equal(quiet + 2, panel.TextsMade);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_with_the_panel_open_or_closed_allocate_nothing(bool open)
    {
        PlayersSave(vehicles: 0);
        Start(_clock);
        if (open)
        {
            Tap(Key.S);
        }

        // Lets the scene and the opened panel settle, so that one-time allocations fall outside
        // the measured six seconds.
        Frames(6 * 60);

        AllocationAssert.None(static () => Frames(6 * 60));
        Assert.Equal(open, Panel.IsOpen);
    }

    /// <summary>
    /// Queues press and release together and steps one frame, so each call is one complete key
    /// press.
    /// </summary>
    private static void Tap(Key key)
    {
        Keys.QueueKey(key, true);
        Keys.QueueKey(key, false);
        Frames(1);
    }
}
