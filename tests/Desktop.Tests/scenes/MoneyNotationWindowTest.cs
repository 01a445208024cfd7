/*
 * Seeds a save with a huge balance, runs the program once per notation, and checks the money label
 * both as text from the UI dump and as dark pixels in the screenshot. The save must be committed
 * before the program starts, since the balance reaches it only through that folder.
 */
using System.Globalization;
using Platform.Core;
using Platform.Storage;
using Tooling.Demo;

namespace Desktop.Tests.Scenes;

/// <summary>A late-game balance in the window reads in the chosen notation, drawn in full inside the money pill.</summary>
public sealed class MoneyNotationWindowTest
{
    /// <summary>
    /// All three cases show 3.3e19: letters give 33 x 10^18 as Qi, and engineering keeps the
    /// exponent a multiple of three, hence 33.0e18 rather than 3.30e19.
    /// </summary>
    [DisplayTheory]
    [InlineData("letters", "$33.00Qi")]
    [InlineData("scientific", "$3.30e19")]
    [InlineData("engineering", "$33.0e18")]
    public void A_balance_of_33_quintillion_reads_in_the_chosen_notation(string notation, string shown)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Engine.Reset();
        var store = SqliteKeyValueStore.Open(save);
        Engine.Store = store;
        try
        {
            DemoSave.Write();
            // Set after the demo save is written, so this balance is the one that stays.
            Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, 3.3e19);
        }
        finally
        {
            store.Commit();
            Engine.Reset();
        }

        var shot = folder.File("money-" + notation + ".png");
        var run = ProgramRun.Start(new[]
        {
            "--frames", "90", "--fixed-step", "--size", "540x960", "--save-dir", save, "--notation", notation, "--dump-ui", "--screenshot", shot,
        });

        Assert.True(run.ExitCode == 0, run.Error);
        var layout = UiLayout.Parse(run.OutputLines);
        Assert.Equal(shown, layout.TextOf("Money"));

        // Dark digits on the white pill, and none spilling onto the world right of it.
        var picture = Picture.Load(shot);
        var pill = layout.RectOf("Money_Pill");
        var money = layout.RectOf("Money");
        var ink = picture.Count(money, static c => c.R + c.G + c.B < 1.2f);
        Assert.True(ink > 300, string.Create(CultureInfo.InvariantCulture, $"the counter's digits cover only {ink} pixels"));
        // Compares the right edges of the two layout rectangles, with one pixel allowed for
        // rounding.
        Assert.True(money.X + money.Width <= pill.X + pill.Width + 1f, "the money label reaches past its pill");
    }
}
