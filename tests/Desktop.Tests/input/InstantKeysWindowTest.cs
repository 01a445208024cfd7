namespace Desktop.Tests.Input;

/// <summary>Game keys in the window, sent through the display: presses sent with no delay between them each buy, with the modifiers sent with them, and a key held past the display's auto-repeat still presses once.</summary>
public sealed class InstantKeysWindowTest
{
    // Facts, not a table: a theory whose skip differs between discovery and run fails for want of its data.
    [XdotoolFact]
    public void Ten_instant_presses_of_3_buy_ten_incomes() =>
        Assert.Equal(10, Play(1e9, static window => Xdotool.KeyInstant(window, "3 3 3 3 3 3 3 3 3 3")).Incomes);

    [XdotoolFact]
    public void An_instant_Shift_3_and_3_buy_a_run_of_ten_and_one_more() =>
        Assert.Equal(11, Play(1e9, static window => Xdotool.KeyInstant(window, "shift+3 3")).Incomes);

    // The first six incomes cost 25, 70, 145, 250, 385 and 550: after one, Ctrl buys four more with 1,000, and the last 3 none.
    [XdotoolFact]
    public void Instant_3_Ctrl_3_and_3_buy_one_then_all_the_balance_allows() =>
        Assert.Equal(5, Play(1000d, static window => Xdotool.KeyInstant(window, "3 ctrl+3 3")).Incomes);

    // The display repeats a held key as presses; New Level buys one level a press and does not repeat when held.
    [XdotoolFact]
    public void B_held_past_the_displays_key_repeat_buys_one_level() =>
        Assert.Equal(1, Play(1e40, static window => Xdotool.Hold(window, "b", 1500)).Levels);

    // Sends the keys to the window and reads back the incomes and levels bought.
    private static (int Incomes, int Levels) Play(double balance, Action<string> keys) =>
        PastTutorialPlay.Run(balance, keys, static after =>
        {
            var levels = 0;
            for (var i = 1; i < 10; i++)
            {
                levels += after.GetInt(SavedProgress.LevelKey(i), 0);
            }

            return (after.GetInt(SavedProgress.UpgradeKey(0, "Income"), 0), levels);
        });
}
