/*
 * Drives the two-step tutorial through simulated clicks and stepped frames, checking which buttons
 * show, what the "Tutorial" key holds and when the pause between the steps ends. A test puts its
 * save into Store first, because the scene picks its step from there while loading. Load then
 * builds the game screen and runs the two frames the tutorial needs to decide. From there a click
 * on the customer button leads through the pause to the vehicle button, and a click on that ends
 * the tutorial.
 */
using System.Numerics;
using Game.Tests.Core;
using Platform.Core;

namespace Game.Tests.UI;

public sealed class TutorialScriptTests : GameTest
{
    /// <summary>
    /// The pause between the two steps: 120 frames at 60 per second, or two seconds. Tests step
    /// slightly less or more than this to land on either side of its end.
    /// </summary>
    private const int PauseFrames = 120;

    private ButtonScreen _screen = null!;

    private TutorialScript Tutorial => _screen.Tutorial;

    /// <summary>
    /// Store values meant as the save must be written before this call. A change made afterwards is
    /// not what the tutorial resumes from.
    /// </summary>
    private void Load(int levels = 2)
    {
        _screen = ButtonScreen.LoadGame(levels);

        // Frame 1 runs the first steps; the tutorial decides one frame later.
        Step(2);
    }

    [Fact]
    public void A_first_launch_shows_only_the_customer_button_under_the_frame_and_the_bobbing_arrow()
    {
        Load();

        // The default of -1 tells a missing key from a saved 0, so this proves that the first
        // launch writes its step.
        Assert.Equal(0, Store.GetInt("Tutorial", -1));
        Assert.True(Tutorial.inTutorial);
        Assert.True(Tutorial.SceneObject.ActiveSelf);
        Assert.Equal("Customer", _screen.Visible());
        Assert.Equal("live", ButtonScreen.StateOf(_screen.Customer));
        Assert.Equal("Unlock New Customer", _screen.Caption.Text);
        var button = _screen.Customer.Transform.Position;
        Assert.Equal(button, _screen.Frame.Transform.Position);
        // The arrow rests 300 above the button, and the bob below is measured from that height.
        Assert.Equal(button + new Vector3(0f, 300f, 0f), _screen.Arrow.Transform.Position);

        // Up 100 over 0.85 s and back.
        Step(51);
        Assert.Equal(button.Y + 400f, _screen.Arrow.Transform.Position.Y, 0);
        Step(51);
        Assert.Equal(button.Y + 300f, _screen.Arrow.Transform.Position.Y, 0);
    }

    [Fact]
    public void Buying_the_customer_hides_everything_for_two_seconds_then_shows_the_vehicle_step()
    {
        Load();

        ButtonScreen.Click(_screen.Customer);

        Assert.True(_screen.World.Road(0, 0).IsUnlocked());
        Assert.Equal(1, Store.GetInt("Tutorial", -1));
        Assert.False(Tutorial.SceneObject.ActiveSelf);
        Assert.Equal("", _screen.Visible());
        // 118 frames stay just short of the 120-frame pause. The three frames after them reach
        // 121, so the two checks bracket the moment the vehicle step appears.
        Step(PauseFrames - 2);
        Assert.Equal("", _screen.Visible());
        Assert.True(Tutorial.inTutorial);

        Step(3);
        Assert.Equal("Vehicle", _screen.Visible());
        Assert.Equal("Add New Vehicle", _screen.Caption.Text);
        Assert.Equal(_screen.Vehicle.Transform.Position, _screen.Frame.Transform.Position);
        Assert.True(Tutorial.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The step is saved as 2, the end is raised once and the states change inside the click
    /// itself, as no frame runs before the first checks. Only the open button lags: it is still
    /// hidden here and turns dimmed a frame later.
    /// </summary>
    [Fact]
    public void Buying_the_vehicle_ends_the_tutorial_and_the_buttons_take_their_own_states_at_once()
    {
        Load();
        var ended = 0;
        Tutorial.OnTutorialEnd += () => ended++;
        ButtonScreen.Click(_screen.Customer);
        Step(PauseFrames + 1);

        ButtonScreen.Click(_screen.Vehicle);

        Assert.Equal(1, ended);
        Assert.False(Tutorial.inTutorial);
        Assert.False(Tutorial.SceneObject.ActiveSelf);
        Assert.Equal(2, Store.GetInt("Tutorial", -1));
        Assert.Equal(1, _screen.World.Road(0, 0).VehiclesInRoadCount);
        Assert.Equal("Customer:dimmed Vehicle:dimmed Income:dimmed Merge:hidden Prev:hidden Next:hidden Open:hidden", _screen.States());

        // The level buttons come back one frame after the money change of the purchase.
        Step();
        Assert.Equal("Customer:dimmed Vehicle:dimmed Income:dimmed Merge:hidden Prev:hidden Next:hidden Open:dimmed", _screen.States());
    }

    // Saved "Tutorial" (none: absent), the buttons that show, in tutorial, the value saved afterwards.
    [Theory]
    [InlineData(null, "Customer", true, 0)]
    [InlineData(0, "Customer", true, 0)]
    [InlineData(1, "Vehicle", true, 1)]
    [InlineData(2, "Customer Vehicle Income Open", false, 2)]
    [InlineData(-3, "Customer", true, -3)]
    [InlineData(3, "Customer Vehicle Income Open", false, 3)]
    [InlineData(int.MaxValue, "Customer Vehicle Income Open", false, int.MaxValue)]
    public void The_tutorial_resumes_from_each_saved_step(int? saved, string visible, bool inTutorial, int savedAfter)
    {
        // Road 0 open, as it is once the customer step was bought.
        if (saved is { } value)
        {
            // The null row skips this block, so the key is absent rather than 0. Values of 1 and
            // up also get an open road 0, without which a saved 1 would fall back to the customer
            // step.
            Store.SetInt("Tutorial", value);
            if (value >= 1)
            {
                Store.SetInt("Level0Customer", 1);
                Store.SetInt("Level0Road0", 1);
            }
        }

        Load();
        Step();

        Assert.Equal(visible, _screen.Visible());
        Assert.Equal(inTutorial, Tutorial.inTutorial);
        Assert.Equal(inTutorial, Tutorial.SceneObject.ActiveSelf);
        // A negative value plays as step 0 and one above 2 counts as finished, yet neither is
        // rewritten: -3 stays -3 and 3 stays 3. The default -99 matches no row, so a missing key
        // fails, also in the null row, where 0 must have been written.
        Assert.Equal(savedAfter, Store.GetInt("Tutorial", -99));
    }

    /// <summary>
    /// The saved value counts finished steps from zero while the notice counts from one, so a saved
    /// 1 is reported as step 2.
    /// </summary>
    [Fact]
    public void A_resumed_vehicle_step_reports_step_two_started()
    {
        using var analytics = new AnalyticsFile();
        Store.SetInt("Tutorial", 1);
        Store.SetInt("Level0Road0", 1);
        // Builds the screen by hand instead of through Load, because this case also needs a
        // GameManager in the scene.
        _screen = ButtonScreen.Load(
            static s =>
            {
                s.BuildGameScreen();
                new SceneObject("Game Manager").AddComponent<GameManager>();
            });
        Step(2);

        // Five seconds and one frame pass before the notices are read.
        Step(5 * 60 + 1);

        Assert.Contains("tutorial_step_started 2", analytics.Notices());
    }

    /// <summary>
    /// A saved 1 claims that the customer was bought, but no road key backs it up. A vehicle would
    /// have no open road, so the customer step is played again and both purchases then work as on a
    /// first launch.
    /// </summary>
    [Fact]
    public void A_vehicle_step_due_with_road_zero_locked_shows_the_customer_step_first()
    {
        Store.SetInt("Tutorial", 1);
        Load();

        Assert.Equal("Customer", _screen.Visible());
        Assert.Equal("Unlock New Customer", _screen.Caption.Text);
        ButtonScreen.Click(_screen.Customer);
        Step(PauseFrames + 1);

        Assert.Equal("Vehicle", _screen.Visible());
        ButtonScreen.Click(_screen.Vehicle);
        Assert.True(_screen.World.Road(0, 0).IsUnlocked());
        Assert.Equal(1, _screen.World.Road(0, 0).VehiclesInRoadCount);
        Assert.Equal(2, Store.GetInt("Tutorial", -1));
    }

    /// <summary>
    /// Clicking either button could achieve nothing here, so waiting for a click would lock the
    /// player in. The tutorial saves 2 and hands the buttons back within the two frames of Load.
    /// </summary>
    [Fact]
    public void A_save_where_neither_step_can_be_bought_ends_the_tutorial_instead_of_showing_a_dead_button()
    {
        // Every road open but the counts say none: no customer to open, and road 0 full.
        Store.SetInt("Tutorial", 0);
        for (var r = 0; r < 3; r++)
        {
            Store.SetInt("Level0Road" + r, 1);
        }

        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Load();

        Assert.False(Tutorial.inTutorial);
        Assert.False(Tutorial.SceneObject.ActiveSelf);
        Assert.Equal(2, Store.GetInt("Tutorial", -1));
        Assert.Equal("Customer:dimmed Vehicle:dimmed Income:dimmed Merge:dimmed Prev:hidden Next:hidden Open:dimmed", _screen.States());
    }

    [Fact]
    public void Money_changes_during_the_tutorial_never_reveal_another_button()
    {
        Load();

        // A money change refreshes buttons one frame later, so each gain is followed by a step to
        // let that refresh try to reveal something.
        for (var i = 0; i < 5; i++)
        {
            _screen.Earn(1000f);
            Step();
        }

        Assert.Equal("Customer", _screen.Visible());
        ButtonScreen.Click(_screen.Customer);
        _screen.Earn(1000f);
        // Three frames in, the pause is still running. The 120 frames that follow carry it past
        // its end, so money is tested in the customer step, in the pause and in the vehicle step.
        Step(3);
        Assert.Equal("", _screen.Visible());
        Step(PauseFrames);
        _screen.Earn(1000f);
        Step(3);
        Assert.Equal("Vehicle", _screen.Visible());
    }

    [Fact]
    public void The_level_buttons_left_alone_during_the_tutorial_keep_the_price_they_showed()
    {
        Load();
        // Changing the cost makes a refresh visible: had the money change below reached the open
        // button, its label would read the new 500 instead of $300.00.
        _screen.World.Level(1).levelCost = 500f;

        _screen.Earn(10f);
        Step(2);

        Assert.Equal("$300.00", _screen.CostLabel(_screen.Open).Text);
    }

    [Fact]
    public void After_the_end_a_reload_shows_no_tutorial()
    {
        Load();
        ButtonScreen.Click(_screen.Customer);
        Step(PauseFrames + 1);
        ButtonScreen.Click(_screen.Vehicle);

        // No frame is stepped between the purchase and the reload, so the finished state must come
        // from what the click itself saved.
        Engine.LoadScene(1);
        Step(3);

        Assert.False(TutorialScript.instance!.inTutorial);
        Assert.False(TutorialScript.instance.SceneObject.ActiveSelf);
    }
}
