/*
 * Plays the scene through the mouse: a test loads it, steps frames, points or clicks at places
 * taken from the buttons' screen rectangles, then reads the store, the texts and the rectangles to
 * see what came of it. The scene has to be loaded before the tutorial or the buttons are touched,
 * because both are reached through instances that belong to it. Rectangles are in screen pixels
 * with Y growing downwards, and 60 frames make a second. AssertCheering also moves time on, so its
 * place in a test counts.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Tooling.Demo;

namespace Game.Tests.Scenes;

/// <summary>The real game scene played on a fresh store by mouse clicks at the middle of each button as it lies on screen.</summary>
public sealed class ScreenPlayTests : GameTest
{
    /// <summary>
    /// The window size that Load sets; the layout test measures its bounds against the same two
    /// numbers, so they must change together.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    // A minute of play is far more than the second vehicle and the first income need.
    private const int FrameLimit = 60 * 60;

    /// <summary>
    /// Looked up on each use and not kept, so it gives the tutorial of the scene loaded last;
    /// before a load there may be none.
    /// </summary>
    private TutorialScript Tutorial => TutorialScript.instance!;

    /// <summary>
    /// The size and the registration come before the load, and the buttons are fetched after it,
    /// once the UI manager exists. Progress already in the store counts, so a test that wants a
    /// saved game writes it first.
    /// </summary>
    private static ScreenButtons Load()
    {
        Screen.SetSize(Width, Height);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        return UIManager.Instance!.buttons;
    }

    [Fact]
    public void A_fresh_start_plays_through_the_tutorial_to_a_second_vehicle_and_an_income_upgrade_by_clicks()
    {
        var buttons = Load();
        Assert.Same(buttons.Income, UpgradeManager.Instance!.incomeUpgrade);
        Step(2);

        // The customer step: only its button, framed, the arrow over it and the caption.
        Assert.Equal(new[] { "Customer" }, Visible(buttons));
        Assert.Equal(TutorialScript.NewCustomerCaption, Tutorial.tutorialText.Text);
        AssertFramed(buttons.Customer);
        Click(buttons.Customer);
        // One click must reach the store twice: as a purchase counted for level 0 and as the
        // unlocking of its road 0.
        Assert.Equal(1, Store.GetInt("Level0Customer", 0));
        Assert.Equal(1, Store.GetInt("Level0Road0", 0));
        AssertCheering("New customer!");

        // The cheer check above has already run 2 + 180 frames, so with these 121 the vehicle step
        // is looked at about five seconds after the click.
        Step(2 * 60 + 1);
        Assert.Equal(new[] { "Vehicle" }, Visible(buttons));
        Assert.Equal(TutorialScript.NewVehicleCaption, Tutorial.tutorialText.Text);
        AssertFramed(buttons.Vehicle);
        Click(buttons.Vehicle);
        Assert.False(Tutorial.inTutorial);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(2, Store.GetInt("Tutorial", -1));
        Assert.Equal(1, Store.GetInt("Level0Vehicle", 0));

        // After the tutorial the upgrades show their own states: merge hidden, the level to buy priced.
        Step(2);
        Assert.Equal(new[] { "Vehicle", "Customer", "Income", "New Level" }, Visible(buttons));
        Assert.Equal("$10.00", buttons.Vehicle.costText.Text);
        Assert.Equal("$25.00", buttons.Income.costText.Text);
        Assert.Equal("$5.00M", buttons.Open.costText.Text);

        // Both wait until the button can be paid for, so the money has to come from the play
        // itself.
        ClickWhenLive(buttons.Vehicle);
        ClickWhenLive(buttons.Income);
        Step(2);

        Assert.Equal(2, Store.GetInt("Level0Vehicle", 0));
        Assert.Equal(1, Store.GetInt("Level0Income", 0));
        // The tutorial's vehicle and this one stand on road 0 unmerged, hence a count of 2 and no
        // merge in the store.
        Assert.Equal(2, Store.GetInt("Level0VehicleCountIn0Road", 0));
        Assert.Equal(2f, buttons.Income.IncomeValue);
        Assert.Equal(0, Store.GetInt("Level0Merge", 0));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void The_tutorial_arrow_rests_just_over_the_frame_at_every_window_size(int width, int height)
    {
        // Load sets 540 by 960, so the larger cases resize a scene that is already laid out, and
        // the arrow and frame must follow.
        Load();
        Screen.SetSize(width, height);
        Step(2);

        var frame = Tutorial.showArea.ScreenRect;
        var tip = Tutorial.arrow.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Dividing by the scale turns pixels into canvas units, so one range fits all the window
        // sizes.
        var scale = Tutorial.GetComponentInParent<Canvas>()!.ScaleFactor;

        // The space between the two rectangles, in canvas units: positive when the arrow is clear of the frame.
        var gap = (MathF.Max(tip.Y, frame.Y) - MathF.Min(tip.Y + tip.Height, frame.Y + frame.Height)) / scale;
        // With a scale of 1, a tip from 760 to 785 and a frame from 800 to 950 give 800 - 785 =
        // 15, which passes. Overlapping rectangles give a negative gap and fail.
        Assert.InRange(gap, 5f, 60f);
    }

    // A pointer resting on a live button (no press) lights its face, and leaving it puts the face back; a button the
    // money cannot pay for yet stays as dim as it was.
    [Fact]
    public void A_pointer_over_a_live_button_lights_it_and_moving_off_puts_it_back()
    {
        // Written ahead of the load so that the scene starts with money for a vehicle but not for
        // the next level, the two states compared below.
        DemoSave.Write();
        var buttons = Load();
        Step(30);
        var face = buttons.Vehicle.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!;
        var faceBefore = Brightness(face.DrawColor);
        Assert.True(buttons.Vehicle.GetComponent<Button>()!.IsInteractable(), "the demo can afford a vehicle");
        var openFace = buttons.Open.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!;
        var openBefore = Brightness(openFace.DrawColor);
        Assert.False(buttons.Open.GetComponent<Button>()!.IsInteractable(), "the demo cannot afford the next level");

        Hover(buttons.Vehicle);
        Assert.True(Brightness(face.DrawColor) > faceBefore + 0.1f, "the face did not light: " + face.DrawColor);
        // One move tests two things: the pointer leaves the vehicle button, whose face must
        // return, and rests on a dim one, which must not light.
        Hover(buttons.Open);
        Assert.Equal(faceBefore, Brightness(face.DrawColor), 3);
        Assert.Equal(openBefore, Brightness(openFace.DrawColor), 3);
    }

    /// <summary>
    /// Moves the pointer without a press, then runs 20 frames so that the face has time to change
    /// colour.
    /// </summary>
    private static void Hover(Component button)
    {
        var rect = ScreenRect(button);
        Mouse.Current.Feed(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), false, false, 0f);
        Step(20);
    }

    /// <summary>
    /// The sum of the three channels, from 0 for black to 3 for white; alpha is left out, so fading
    /// alone does not count as lighting up.
    /// </summary>
    private static float Brightness(Platform.Mathematics.Color c) => c.R + c.G + c.B;

    [Fact]
    public void The_four_upgrades_sit_side_by_side_along_the_bottom_and_the_level_buttons_just_above_them()
    {
        var buttons = Load();
        Step(1);
        // Listed from left to right, since the loop compares each button with the one before it.
        // Rectangles are measured whether or not the tutorial is hiding the button.
        var upgrades = new Component[] { buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge };
        for (var i = 0; i < upgrades.Length; i++)
        {
            var rect = ScreenRect(upgrades[i]);
            Assert.True(rect.X >= 0f && rect.X + rect.Width <= Width && rect.Y + rect.Height <= Height, upgrades[i].Name + " is off screen");
            // Y grows downwards, so the top edge must lie below 0.75 × 960 = 720.
            Assert.True(rect.Y > Height * 0.75f, upgrades[i].Name + " is not along the bottom");
            Assert.True(rect.Width >= 100f && rect.Height >= 120f, upgrades[i].Name + " is too small to tap");
            if (i > 0)
            {
                Assert.True(rect.X >= Right(ScreenRect(upgrades[i - 1])), upgrades[i].Name + " overlaps the button on its left");
            }
        }

        var barTop = ScreenRect(buttons.Vehicle).Y;
        foreach (var level in new Component[] { buttons.Prev, buttons.Next, buttons.Open })
        {
            var rect = ScreenRect(level);
            Assert.True(rect.Y + rect.Height < barTop && rect.Y > Height * 0.6f, level.Name + " is not just above the upgrades");
        }

        Assert.True(Right(ScreenRect(buttons.Prev)) < ScreenRect(buttons.Open).X, "the back button must sit apart from the buy button");
    }

    [Fact]
    public void Taps_on_the_world_above_the_buttons_zoom_the_main_camera_in()
    {
        Load();
        Step(40);
        for (var tap = 0; tap < 12; tap++)
        {
            var at = new Vector2(Width / 2f, Height * 0.6f);
            // Press and release are fed in separate frames here, and each tap takes 1 + 5 frames,
            // so the twelve last 72. The point lies at 0.6 × 960 = 576, the height the level
            // buttons must stay below.
            Mouse.Current.QueueLeftButton(at, true);
            Step(1);
            Mouse.Current.QueueLeftButton(at, false);
            Step(5);
        }

        // A smaller orthographic size shows less of the world, which is what zooming in means
        // here.
        Assert.True(Platform.Rendering.Camera.Main!.OrthographicSize < 113f, "the main camera's size is " + Platform.Rendering.Camera.Main!.OrthographicSize);
    }

    // A cheer pops in a colour of the scene's list, with its outline and underlay on, and swells away in time.
    private static void AssertCheering(string words)
    {
        Step(2);
        var text = FindShowing(words);
        Assert.NotNull(text);
        // Alpha is set to 1 before the comparison because the text may be partly faded, while the
        // listed colours are compared with full alpha.
        Assert.Contains(text!.TextLabel.Color with { A = 1f }, ReactionTextBuilder.Colors);
        Assert.True(text.TextLabel.FontMaterial.IsKeywordEnabled(FontMaterialProperties.OutlineOn), "no outline");
        Assert.True(text.TextLabel.FontMaterial.IsKeywordEnabled(FontMaterialProperties.UnderlayOn), "no underlay");
        Step(60 * 3);
        Assert.Null(FindShowing(words));
    }

    /// <summary>
    /// Asks for both the words and IsShowing, as a text object can still hold its words after its
    /// cheer has ended.
    /// </summary>
    private static VaskTemplate.ReactionText.ReactionText? FindShowing(string words)
    {
        var texts = new List<VaskTemplate.ReactionText.ReactionText>();
        Engine.ActiveScene.FindAll(texts);
        foreach (var text in texts)
        {
            if (text.IsShowing && text.TextLabel.Text == words)
            {
                return text;
            }
        }

        return null;
    }

    private static float Right(Rect rect) => rect.X + rect.Width;

    private static Rect ScreenRect(Component button) => button.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The names come in the order of this array, not by place on screen, so expected lists must
    /// follow it. ActiveInHierarchy also leaves out a button whose parent is hidden.
    /// </summary>
    private static string[] Visible(ScreenButtons buttons)
    {
        var names = new List<string>();
        foreach (var button in new Component[] { buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge, buttons.Prev, buttons.Next, buttons.Open })
        {
            if (button.SceneObject.ActiveInHierarchy)
            {
                names.Add(button is UpgradeButton upgrade ? upgrade.upgradeName : ((LevelButton)button).buttonName);
            }
        }

        return names.ToArray();
    }

    // The frame lies on the button and the arrow's tip points down at it from above.
    private void AssertFramed(Component button)
    {
        var target = ScreenRect(button);
        var frame = Tutorial.showArea.ScreenRect;
        Assert.Equal(target.X + target.Width / 2f, frame.X + frame.Width / 2f, 1);
        Assert.Equal(target.Y + target.Height / 2f, frame.Y + frame.Height / 2f, 1);
        Assert.True(Tutorial.arrow.SceneObject.ActiveInHierarchy);
        var tip = Tutorial.arrow.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(target.X + target.Width / 2f, tip.X + tip.Width / 2f, 1);
        // The tip may overlap the upper half of the button but must end above its middle.
        Assert.True(tip.Y + tip.Height < target.Y + target.Height / 2f, "the arrow's tip is below the middle of the button");
    }

    /// <summary>
    /// Press and release are both queued before a single step, so the whole click is handled within
    /// one frame.
    /// </summary>
    private static void Click(Component button)
    {
        var rect = ScreenRect(button);
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        Engine.Step(1f / 60f);
    }

    /// <summary>
    /// Tests before stepping, so a live button is clicked at once. Otherwise it waits up to 60 × 60
    /// = 3600 frames and then fails by name instead of running on forever.
    /// </summary>
    private static void ClickWhenLive(Component button)
    {
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            if (button.SceneObject.ActiveInHierarchy && button.GetComponent<Button>()!.IsInteractable())
            {
                Click(button);
                return;
            }

            Engine.Step(1f / 60f);
        }

        Assert.Fail(button.Name + " never became live");
    }
}
