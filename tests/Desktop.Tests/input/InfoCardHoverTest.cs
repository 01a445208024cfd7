using Platform.Rendering;

namespace Desktop.Tests.Input;

/// <summary>The real pointer resting on the Income button of the game draws its info card above the button bar and prints it in the UI dump.</summary>
public sealed class InfoCardHoverTest
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Scale = Width / 1080f;

    // The middle of the Income button, the third of four along the bar.
    private static readonly int s_incomeX = (int)(Width / 2f + 0.5f * 262f * Scale);
    private static readonly int s_incomeY = (int)(Height - ButtonBuilder.BarHeight * 0.5f * Scale);

    [XdotoolFact]
    public void Hovering_income_draws_its_card_with_a_title_a_body_and_a_footer()
    {
        using var folder = new TempFolder();
        var away = folder.File("away.png");
        var over = folder.File("over.png");
        var script = folder.File("card.cargo");
        File.WriteAllLines(script, new[] { "wait 3", "screenshot " + away, "wait 2", "screenshot " + over, "wait 0.5", "quit" });
        using var program = LiveProgram.Start(new[] { "--demo", "--size", Width + "x" + Height, "--dump-ui", "--save-dir", folder.File("save"), "--script", script });
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);
        Xdotool.Point(window, Width / 2, Height / 3);
        WaitForFile(away);
        Xdotool.Point(window, s_incomeX, s_incomeY);
        WaitForFile(over);

        var lines = program.Quit(out _);
        var layout = UiLayout.Parse(lines);
        Assert.Equal("Income", layout.TextOf("Info_Title"));
        Assert.StartsWith("every sale ×2", layout.TextOf("Info_Body"));
        Assert.Equal(InfoCardText.KeysHint, layout.TextOf("Info_Footer"));

        // The card is drawn: where its lines stand the picture turned near white, with dark ink on it.
        var rect = layout.RectOf("Info_Body");
        var before = Picture.Load(away);
        var after = Picture.Load(over);
        var light = after.Count(rect, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        var ink = after.Count(rect, c => c.R + c.G + c.B < 1.2f);
        var area = (int)(rect.Width * rect.Height);
        Assert.True(light > area / 2, "no white card under the body line: " + light + " of " + area);
        Assert.True(ink > area / 50, "no text on the card: " + ink + " of " + area);
        Assert.True(after.CountDifferent(before, rect) > area / 2, "the card was not drawn where the world was");
    }

    private static void WaitForFile(string path)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "no " + Path.GetFileName(path) + " within a minute");
            Thread.Sleep(20);
        }
    }
}
