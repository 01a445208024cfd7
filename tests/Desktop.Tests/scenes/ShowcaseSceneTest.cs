/*
 * Checks the showcase through pixels and dumped layout. The ShowcaseRun fixture supplies one
 * picture and one UI layout that the tests share and only read, and the rectangles from the layout
 * serve directly as pixel coordinates in the picture. The two click tests start the program again
 * with a screenshot and save folder of their own, then compare the outcome with the untouched run.
 */
using Desktop.Scenes;
using Platform.Mathematics;

namespace Desktop.Tests.Scenes;

/// <summary>The window draws the showcase: real pixels of the button, the lit and shaded faces, the caption, and a click that changes it.</summary>
public sealed class ShowcaseSceneTest : IClassFixture<ShowcaseRun>
{
    private readonly ShowcaseRun _showcase;

    public ShowcaseSceneTest(ShowcaseRun showcase) => _showcase = showcase;

    [DisplayFact]
    public void Screenshot_has_the_window_size_and_the_button_colour_where_the_button_is()
    {
        var picture = _showcase.Picture;
        Assert.Equal(ShowcaseRun.Width, picture.Width);
        Assert.Equal(ShowcaseRun.Height, picture.Height);

        var button = _showcase.Layout.RectOf("Button");
        var y = (int)(button.Y + button.Height * 0.5f);
        // Near the left and right ends, clear of the caption in the middle.
        foreach (var x in new[] { (int)(button.X + button.Width * 0.1f), (int)(button.X + button.Width * 0.9f) })
        {
            // A tolerance of 0.06 on a 0 to 1 channel is about 15 steps of 255, enough for small
            // rendering differences but not for another colour.
            var pixel = picture.At(x, y);
            var expected = ShowcaseUi.ButtonColor;
            Assert.True(
                MathF.Abs(pixel.R - expected.R) < 0.06f && MathF.Abs(pixel.G - expected.G) < 0.06f && MathF.Abs(pixel.B - expected.B) < 0.06f,
                $"pixel ({x}, {y}) is {pixel}, not the button's {expected}");
        }

        // Y grows downwards, so adding the height and 40 more pixels lands under the button.
        var belowButton = picture.At((int)(button.X + button.Width * 0.5f), (int)(button.Y + button.Height + 40f));
        Assert.True(belowButton.G > belowButton.R, $"below the button the green ground shows, not the button: {belowButton}");
    }

    [DisplayFact]
    public void Faces_turned_to_the_sun_are_brighter_than_faces_in_shade()
    {
        var picture = _showcase.Picture;
        // The faces are projected for the same width and height as the picture, so their screen
        // points can be read as its pixels.
        var faces = ShowcaseProbe.VisibleCubeFaces(ShowcaseRun.Width, ShowcaseRun.Height);
        var lit = faces.MaxBy(static f => f.SunCosine);
        var shaded = faces.MinBy(static f => f.SunCosine);
        // Guards the comparison below: without one face well lit and one nearly unlit, a
        // difference in brightness would prove nothing.
        Assert.True(lit.SunCosine > 0.5f && shaded.SunCosine < 0.1f, "the showcase should show the cube both lit and in shade");

        var litLuma = picture.Luma((int)lit.Screen.X, (int)lit.Screen.Y);
        var shadedLuma = picture.Luma((int)shaded.Screen.X, (int)shaded.Screen.Y);
        Assert.True(litLuma > shadedLuma + 0.12f, $"lit face {litLuma:0.00} should be clearly brighter than the shaded one {shadedLuma:0.00}");
    }

    [DisplayFact]
    public void Caption_text_is_drawn_inside_its_label()
    {
        var layout = _showcase.Layout;
        Assert.Equal(ShowcaseUi.FirstCaption, layout.TextOf("Caption"));
        var caption = layout.RectOf("Caption");
        // Text is found by counting nearly white pixels, so the label must not sit on a background
        // that bright.
        var white = _showcase.Picture.Count(caption, static c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        // Glyph pixels of "Clicks: 0" at this size, not a stray highlight.
        Assert.True(white > 150, $"only {white} text pixels inside the caption");
        var title = layout.RectOf("Title");
        Assert.True(_showcase.Picture.Count(title, static c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) > 150, "the title's text is missing");
    }

    [DisplayFact]
    public void A_click_on_the_button_changes_its_caption()
    {
        var button = _showcase.Layout.RectOf("Button");
        var x = (int)(button.X + button.Width * 0.5f);
        var y = (int)(button.Y + button.Height * 0.5f);
        var screenshot = _showcase.Folder.File("clicked.png");
        // The click is written as x,y@frame, here the button's centre at frame 30.
        var run = ProgramRun.Start(ShowcaseRun.Arguments(screenshot, _showcase.Folder.File("save-clicked"), "--click", $"{x},{y}@30"));
        var clicked = ShowcaseRun.LoadPicture(run, screenshot);

        Assert.Equal("Clicks: 1", UiLayout.Parse(run.OutputLines).TextOf("Caption"));
        // Only the digit changes from 0 to 1, so a small count of differing pixels is enough. The
        // rectangle comes from the untouched run.
        var changed = clicked.CountDifferent(_showcase.Picture, _showcase.Layout.RectOf("Caption"));
        Assert.True(changed > 20, $"only {changed} caption pixels changed after the click");
    }

    [DisplayFact]
    public void A_click_beside_the_button_changes_nothing()
    {
        var button = _showcase.Layout.RectOf("Button");
        var screenshot = _showcase.Folder.File("missed.png");
        // The point lies 30 pixels left of the button but within its height, so only the
        // horizontal position makes it a miss.
        var run = ProgramRun.Start(ShowcaseRun.Arguments(screenshot, _showcase.Folder.File("save-missed"), "--click", $"{(int)button.X - 30},{(int)button.Y + 10}@30"));
        ShowcaseRun.LoadPicture(run, screenshot);
        Assert.Equal(ShowcaseUi.FirstCaption, UiLayout.Parse(run.OutputLines).TextOf("Caption"));
    }
}
