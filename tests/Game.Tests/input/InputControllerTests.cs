/*
 * Checks how an InputController turns touches into a speed factor and a lens size. Build registers
 * and loads a small scene made in code, with one button, a camera and the controller, and a first
 * Step then lets the controller run before touches are fed. Finger and Tap feed the touchscreen
 * one frame at a time, so a test's timing is the number of its frames times Tick. The tests read
 * the raw InputValue, the NormalizedSpeed that follows it and the camera's orthographic size.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Input;

namespace Game.Tests.Input;

public sealed class InputControllerTests : GameTest
{
    /// <summary>
    /// Below the tenth of a second at which the factor catches up in one frame, and short enough
    /// for the 0.3 s pause to span six frames.
    /// </summary>
    private const float Tick = 0.05f;

    // The world is the top of the screen; a button sits at the bottom.
    private static readonly Vector2 World = new(540f, 400f);
    /// <summary>
    /// The button's centre is 840 below the middle of a 1920 high screen, and 960 + 840 = 1800
    /// counted from the top.
    /// </summary>
    private static readonly Vector2 ButtonSpot = new(540f, 1800f);

    private InputController _control = null!;
    private VirtualCamera _camera = null!;

    private void Build(Action<InputController>? configure = null)
    {
        Screen.SetSize(1080, 1920);
        // The callback runs on each load of scene 1, so a reload puts new objects in _camera and
        // _control.
        Engine.RegisterScene(1, "Speed", _ =>
        {
            new SceneObject("Input").AddComponent<InputManager>();
            new SceneObject("Events").AddComponent<EventSystem>();
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
            var button = new SceneObject("Button", canvas.Transform);
            button.AddComponent<RectTransform>(r =>
            {
                r.SizeDelta = new Vector2(400f, 200f);
                r.AnchoredPosition = new Vector2(0f, -840f);
            });
            button.AddComponent<Image>();
            _camera = new SceneObject("Game camera").AddComponent<VirtualCamera>();
            _camera.Lens.OrthographicSize = 3f;
            _control = new SceneObject("Speed").AddComponent<InputController>(c =>
            {
                c.fovMultiplier = new Vector2(20f, 26f);
                c.virtualCamera = _camera;
                // Runs after the fixed settings, so a test can override them, even by setting the
                // camera to null.
                configure?.Invoke(c);
            });
        });
        Engine.LoadScene(1);
    }

    /// <summary>
    /// One call is one frame; repeated calls with down true are a finger held in place.
    /// </summary>
    private static void Finger(Vector2 at, bool down, float seconds = Tick)
    {
        Touchscreen.Current.FeedTouch(0, at, down);
        Step(1, seconds);
    }

    /// <summary>
    /// Takes two frames, 0.1 s, and the touch itself begins in the first of them.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        Finger(at, down: true);
        Finger(at, down: false);
    }

    /// <summary>
    /// The last row passes the top: 0.95 + 0.1 = 1.05 is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.1f)]
    [InlineData(0.5f, 0.25f, 0.75f)]
    [InlineData(0.95f, 0.1f, 1f)]
    public void A_touch_on_the_world_adds_its_step_within_0_to_1(float raw, float step, float expected)
    {
        Build(c => c.increaseValue = step);
        Step(1, Tick);
        _control._inputValue = raw;

        Finger(World, down: true);

        Assert.Equal(expected, _control.InputValue, 6);
    }

    /// <summary>
    /// Counting frames of 0.05 s, the touches begin in frames 1, 3 and 5, so their pauses of six
    /// frames would end at 7, 9 and 11. The value is unchanged at frame 10, which rules out the
    /// first two, and lower at frame 13.
    /// </summary>
    [Fact]
    public void Only_the_last_of_three_touches_ends_the_pause_03_seconds_after_it()
    {
        Build();
        Step(1, Tick);
        Tap(World);
        Tap(World);
        Tap(World);
        var raw = _control.InputValue;
        Assert.Equal(0.3f, raw, 5);

        // The third touch came 0.1 s before this moment: 0.25 s more and the pause still holds.
        Step(4, Tick);
        Assert.Equal(raw, _control.InputValue);
        Step(3, Tick);
        Assert.True(_control.InputValue < raw);
    }

    [Fact]
    public void A_finger_held_down_adds_one_step_and_the_drain_starts_while_it_is_still_down()
    {
        Build();
        Step(1, Tick);

        Finger(World, down: true);
        Assert.Equal(0.1f, _control.InputValue, 6);
        // Four more frames put the touch 0.2 s back, inside the pause; the three after them pass
        // 0.3 s, and the last 32 give the drain 1.6 s to reach exactly 0.
        for (var i = 0; i < 4; i++)
        {
            Finger(World, down: true);
        }

        Assert.Equal(0.1f, _control.InputValue, 6);
        for (var i = 0; i < 3; i++)
        {
            Finger(World, down: true);
        }

        Assert.InRange(_control.InputValue, 0f, 0.099f);
        for (var i = 0; i < 32; i++)
        {
            Finger(World, down: true);
        }

        Assert.Equal(0f, _control.InputValue);
    }

    /// <summary>
    /// The world touch begins in frame 1 and the button touch in frame 3. At frame 8 a pause
    /// restarted by the button would still hold until frame 9, so a lower value shows that it was
    /// not.
    /// </summary>
    [Fact]
    public void A_touch_on_a_button_changes_nothing_not_even_a_pending_pause()
    {
        Build();
        Step(1, Tick);
        Tap(World);
        Tap(ButtonSpot);
        Assert.Equal(0.1f, _control.InputValue, 6);

        // The world touch was 0.1 s ago: its pause ends in 0.2 s whatever the button touch did.
        Step(4, Tick);
        Assert.True(_control.InputValue < 0.1f);
    }

    [Fact]
    public void A_frame_of_a_tenth_of_a_second_or_more_brings_the_factor_all_the_way()
    {
        // With no drain the raw value stays at 0.1, and only the factor moves.
        Build(c => c.decreaseMultiplier = 0f);
        Step(1, Tick);
        Finger(World, down: true);
        Assert.InRange(_control.NormalizedSpeed, 0.01f, 0.09f);

        Step(1, 0.1f);

        Assert.Equal(_control.InputValue, _control.NormalizedSpeed);
        Assert.Equal(20f + 0.1f * 6f, _camera.Lens.OrthographicSize, 4);
    }

    [Fact]
    public void The_first_frame_sets_the_lens_to_the_resting_size_whatever_the_scene_set()
    {
        Build();
        Assert.Equal(3f, _camera.Lens.OrthographicSize);

        Step(1, Tick);

        Assert.Equal(20f, _camera.Lens.OrthographicSize);
        Assert.Same(_control, InputController.Instance);
        Assert.True(ExtendedTouchSupport.Enabled);
        Assert.True(TouchSimulation.Enabled);
    }

    [Fact]
    public void Without_a_drain_the_factor_keeps_what_the_touches_built()
    {
        Build(c => c.decreaseMultiplier = 0f);
        Step(1, Tick);
        Tap(World);
        Tap(World);

        Step(100, Tick);

        Assert.Equal(0.2f, _control.InputValue, 6);
        Assert.Equal(0.2f, _control.NormalizedSpeed, 4);
    }

    [Fact]
    public void Without_a_camera_the_factor_still_moves()
    {
        Build(c => c.virtualCamera = null);
        Step(1, Tick);

        Finger(World, down: true);
        Step(3, Tick);

        Assert.True(_control.NormalizedSpeed > 0.02f);
    }

    /// <summary>
    /// The touch event belongs to the type and not to a scene, so a controller that stayed
    /// subscribed after the reload would show up as a second listener and its InputValue would rise
    /// too.
    /// </summary>
    [Fact]
    public void A_reloaded_scene_leaves_one_listener_to_the_touch_event()
    {
        Build();
        Step(1, Tick);
        var first = _control;

        Engine.LoadScene(1);
        Step(1, Tick);
        Finger(World, down: true);

        Assert.Single(InputManager.onTouchBegin!.GetInvocationList());
        Assert.NotSame(first, _control);
        Assert.Equal(0.1f, _control.InputValue, 6);
        Assert.Equal(0f, first.InputValue);
    }
}
