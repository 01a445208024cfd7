/*
 * Runs the demo in a real window twice, once leaving the statistics panel open after S and once
 * pressing Escape after it, and compares what the UI dump holds at the end. The dump is read only
 * on quitting, so the open and the closed state each need a run of their own.
 */
using Desktop.App;

namespace Desktop.Tests.Input;

/// <summary>The S key in a real window: the statistics panel opens over play, and Escape closes it again.</summary>
public sealed class StatisticsKeyTest
{
    [XdotoolFact]
    public void S_opens_the_statistics_panel_and_Escape_closes_it()
    {
        var shown = Run(escape: false);
        Assert.Equal(StatisticsPanel.Title, shown.TextOf("Statistics_Title"));
        var card = shown.RectOf("Statistics_Card");
        Assert.True(card.X >= 0f && card.Y >= 0f && card.X + card.Width <= 540f && card.Y + card.Height <= 960f, "the card leaves the window: " + card);
        // Whole numbers with optional commas pass, such as 0 or 1,234; an empty text, a sign or a
        // decimal point fails.
        Assert.Matches(@"^\d[\d,]*$", shown.TextOf("Statistics_Sales_Value"));
        Assert.StartsWith("$", shown.TextOf("Statistics_Total_earned_Value"));
        shown.RectOf("Statistics_Close_Button");

        var closed = Run(escape: true);
        Assert.False(closed.Has("Statistics_Card"), "the panel still shows after Escape");
    }

    private static UiLayout Run(bool escape)
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--demo", "--trace-touch", "--dump-ui", "--size", "540x960", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);

        Xdotool.Key(window, "s");
        // Lets frames pass between the two keys, so Escape meets a panel that S has already
        // opened.
        program.WaitForLine("camera 120 ");
        if (escape)
        {
            Xdotool.Key(window, "Escape");
        }

        program.WaitForLine("camera 200 ");
        return UiLayout.Parse(program.Quit(out _));
    }
}
