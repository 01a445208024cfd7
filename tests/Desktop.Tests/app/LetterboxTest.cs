using System.Globalization;
using Desktop.Tests.Scenes;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Storage;

namespace Desktop.Tests.App;

/// <summary>The portrait screen in windows of other shapes: the same layout scaled to fit and centred, the world dimmed in the bars beside it, and clicks landing on what is drawn.</summary>
public sealed class LetterboxTest : IClassFixture<GameDemoRuns>
{
    private static readonly string[] s_placed = { "Vehicle_Button", "Merge_Button", "Stage_Pill", "Button_Bar", "New_Level_Button" };

    private readonly GameDemoRuns _runs;

    public LetterboxTest(GameDemoRuns runs) => _runs = runs;

    [DisplayTheory]
    [InlineData(800, 600)]
    [InlineData(1200, 1600)]
    public void A_window_of_another_shape_letterboxes_the_screen_and_a_click_on_a_drawn_button_buys_it(int width, int height)
    {
        var portrait = UiLayout.Parse(_runs.Demo.OutputLines);
        var fit = Fit.Of(width, height);
        var vehicle = fit.Map(portrait.RectOf("Vehicle_Button"));
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var click = string.Create(CultureInfo.InvariantCulture, $"{(int)(vehicle.X + vehicle.Width / 2f)},{(int)(vehicle.Y + vehicle.Height / 2f)}@30");
        var run = ProgramRun.Start(new[]
        {
            "--demo", "--save-dir", folder.File("save"), "--size", width + "x" + height, "--frames", "90", "--fixed-step",
            "--dump-ui", "--screenshot", shot, "--click", click,
        });
        var picture = ShowcaseRun.LoadPicture(run, shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));

        // The same layout, scaled by the one factor and centred.
        var fitted = UiLayout.Parse(run.OutputLines);
        foreach (var name in s_placed)
        {
            var expected = fit.Map(portrait.RectOf(name));
            var actual = fitted.RectOf(name);
            Assert.True(Near(expected, actual), name + " is at " + actual + ", not " + expected);
        }

        using (var store = SqliteKeyValueStore.Open(folder.File("save")))
        using (var before = SqliteKeyValueStore.Open(_runs.DemoSaveFolder))
        {
            Assert.Equal(before.GetInt(SavedProgress.UpgradeKey(0, "Vehicle"), 0) + 1, store.GetInt(SavedProgress.UpgradeKey(0, "Vehicle"), 0));
        }

        // The bars hold the world, dimmed, and nothing of the screen: not the white of its bottom bar, which reaches a
        // little past the screen's sides; inside, that white is there.
        var bars = fit.Left > 0f
            ? new[] { new Rect(0f, 0f, fit.Left - 1f, height), new Rect(fit.Left + fit.Width + 1f, 0f, fit.Left - 1f, height) }
            : new[] { new Rect(0f, 0f, width, fit.Top - 1f), new Rect(0f, fit.Top + fit.Height + 1f, width, fit.Top - 1f) };
        foreach (var bar in bars)
        {
            var bright = picture.Count(bar, static c => Luma(c) > 0.7f);
            Assert.True(bright == 0, bright + " bright pixels in the bar " + bar);
        }

        var barTop = fitted.RectOf("Button_Bar").Y;
        var inside = new Rect(fit.Left, barTop, fit.Width, height - barTop);
        Assert.True(picture.Count(inside, static c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) > inside.Width * 4f, "no white bottom bar inside the screen");
    }

    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 1.5f && MathF.Abs(a.Y - b.Y) < 1.5f && MathF.Abs(a.Width - b.Width) < 1.5f && MathF.Abs(a.Height - b.Height) < 1.5f;

    /// <summary>Where the 540 × 960 screen goes in a window: scaled uniformly to fit, centred.</summary>
    private readonly record struct Fit(float Scale, float Left, float Top, float Width, float Height)
    {
        public static Fit Of(int width, int height)
        {
            var scale = MathF.Min(width / (float)GameDemoRuns.Width, height / (float)GameDemoRuns.Height);
            var w = GameDemoRuns.Width * scale;
            var h = GameDemoRuns.Height * scale;
            return new Fit(scale, (width - w) * 0.5f, (height - h) * 0.5f, w, h);
        }

        public Rect Map(Rect portrait) => new(Left + portrait.X * Scale, Top + portrait.Y * Scale, portrait.Width * Scale, portrait.Height * Scale);
    }
}
