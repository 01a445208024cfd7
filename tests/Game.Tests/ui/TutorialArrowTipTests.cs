/*
 * Resizes the screen during the tutorial and checks after each drawn frame that the highlight
 * frame and the arrow still point at the customer button. Start brings up the scene at a fixed
 * size with the tutorial running, DrawnFrame steps the game and then updates the canvases, and
 * AssertOnButton measures the resulting screen rectangles. That order matters, since the
 * rectangles describe the new size only once the canvases are updated.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The tutorial's frame and arrow on the real screen stay on the button to press at every window size, while the window is being resized and after.</summary>
public sealed class TutorialArrowTipTests : GameTest
{
    /// <summary>
    /// Landscape and portrait sizes alternate at first, so the layout has to change shape and not
    /// only scale.
    /// </summary>
    private static readonly (int Width, int Height)[] s_sizes = { (800, 600), (1920, 1080), (360, 640), (1080, 1920), (540, 960) };

    [Fact]
    public void Frame_and_arrow_follow_the_button_through_every_window_size()
    {
        Start();
        foreach (var (width, height) in s_sizes)
        {
            Screen.SetSize(width, height);
            DrawnFrame();
            // Checked on the very first frame after the resize, so an arrow that catches up a
            // frame late fails.
            AssertOnButton(width + "x" + height);
            Engine.Step(1f / 60f);
            DrawnFrame();
            AssertOnButton(width + "x" + height + " one frame later");
        }
    }

    [Fact]
    public void A_window_dragged_to_a_new_size_frame_by_frame_keeps_the_arrow_on_the_button_at_each_frame()
    {
        Start();
        // Goes from 540x960 to 1140x600 in 30 steps, turning from portrait to landscape around
        // step 13.
        for (var i = 0; i <= 30; i++)
        {
            var width = 540 + i * 20;
            var height = 960 - i * 12;
            Screen.SetSize(width, height);
            DrawnFrame();
            AssertOnButton("frame " + i + " at " + width + "x" + height);
        }

        // And bobbing goes on from there, up 100 and back, over the button.
        for (var i = 0; i < 120; i++)
        {
            DrawnFrame();
            AssertOnButton("bobbing, frame " + i);
        }
    }

    [Fact]
    public void Keeping_the_arrow_in_place_costs_no_allocation_while_the_size_stays()
    {
        Start();
        Screen.SetSize(800, 600);
        // The frame that handles the resize may allocate, so it runs before the measurement.
        DrawnFrame();

        AllocationAssert.None(static () =>
        {
            for (var i = 0; i < 120; i++)
            {
                DrawnFrame();
            }
        });
        AssertOnButton("after two seconds at 800x600");
    }

    private static void Start()
    {
        Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        Engine.Step(1f / 60f);
        Engine.Step(1f / 60f);
        DrawnFrame();
        // The measurements mean something only while the tutorial is showing its frame and arrow.
        Assert.True(TutorialScript.instance!.inTutorial);
        AssertOnButton("at the start");
    }

    // One frame as the window draws it: the step, then the canvases brought up to date for drawing.
    private static void DrawnFrame()
    {
        Engine.Step(1f / 60f);
        Canvas.ForceUpdateCanvases();
    }

    private static void AssertOnButton(string when)
    {
        var tutorial = TutorialScript.instance!;
        var button = Middle(tutorial.customerButton.GetComponent<RectTransform>()!.ScreenRect);
        var frame = Middle(tutorial.showArea.ScreenRect);
        Assert.True(Near(button.X, frame.X) && Near(button.Y, frame.Y), when + ": the frame is at " + frame + ", the button at " + button);

        var scale = tutorial.GetComponentInParent<Canvas>()!.ScaleFactor;
        // The picture is the arrow's first child, so a new child placed before it would be
        // measured instead.
        var picture = tutorial.arrow.SceneObject.Transform.GetChild(0).GetComponent<RectTransform>()!.ScreenRect;
        var tipX = picture.X + picture.Width / 2f;
        // Screen y grows downwards, so the tip is the picture's lower edge, Y plus Height.
        // Dividing by the scale turns pixels into canvas units: 60 pixels at scale 0.5 are 120
        // units, comparable at every window size.
        var aboveButton = (button.Y - (picture.Y + picture.Height)) / scale;
        Assert.True(Near(button.X, tipX), when + ": the arrow's tip is at x " + tipX + ", the button at " + button.X);
        // The arrow bobs only upwards from its resting height, so the range reaches from that
        // height to ArrowBob above it, with 2 units of slack at both ends.
        Assert.True(
            aboveButton >= TutorialBuilder.ArrowTipAboveCentre - 2f && aboveButton <= TutorialBuilder.ArrowTipAboveCentre + TutorialScript.ArrowBob + 2f,
            when + ": the arrow's tip is " + aboveButton + " canvas units above the button's middle");
    }

    private static System.Numerics.Vector2 Middle(Rect rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    /// <summary>
    /// Allows 1.5 screen pixels of difference, enough for rounding in the layout.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1.5f;
}
