/*
 * Checks the CustomHolding interaction as the TouchHold action of a real TouchControls uses it.
 * Each test feeds finger steps through TouchInput, which advances the engine clock, and compares
 * the phases that a recorder took from the action. The constructor attaches the recorder before it
 * enables the controls, so the first phase is not missed. Most presses use steps of an eighth of a
 * second, which turns a hold time into a step number. Tests that change a setting or a
 * registration rely on it being shared by the whole input system.
 */
using Platform.Core;
using Platform.Input;
using VaskTemplate.Input;
using static Platform.Input.InputActionPhase;

namespace Template.Tests.Input;

public sealed class CustomHoldingTests : EngineTest
{
    // An eighth of a second adds up exactly: the default hold time of 0.4 s is reached at the fourth input step of a press.
    private const float Eighth = 0.125f;

    private readonly TouchControls _controls;
    private readonly PhaseRecorder _hold;

    public CustomHoldingTests()
    {
        _controls = new TouchControls();
        _hold = new PhaseRecorder(_controls.TouchMap.TouchHold);
        _controls.Enable();
    }

    /// <summary>
    /// The press step itself counts towards the held time: three steps give 0.375 s, short of 0.4
    /// s, and the fourth gives 0.5 s. The number of Performed reports is therefore framesDown minus
    /// 3, so 4 steps give 1 and 9 give 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 6)]
    public void A_press_starts_then_performs_at_every_step_past_the_hold_time_then_cancels_once(int framesDown, int performed)
    {
        TouchInput.Press(10, 10, framesDown, Eighth);
        // Three more steps with the finger up would expose a second Canceled or a late Performed.
        Step(3, Eighth);

        var expected = new List<InputActionPhase> { Started };
        expected.AddRange(Enumerable.Repeat(Performed, performed));
        expected.Add(Canceled);
        Assert.Equal(expected, _hold.Phases);
    }

    /// <summary>
    /// Frame numbers equal press steps here because no frame is stepped before the press; the first
    /// report comes in frame 4 and the lift in frame 7 adds none.
    /// </summary>
    [Fact]
    public void Performed_is_reported_in_each_step_the_finger_stays_down()
    {
        var performedFrames = new List<int>();
        _controls.TouchMap.TouchHold.Performed += _ => performedFrames.Add(Clock.FrameCount);
        TouchInput.Press(10, 10, framesDown: 6, Eighth);
        Assert.Equal(new[] { 4, 5, 6 }, performedFrames);
    }

    /// <summary>
    /// The held time follows scaled time: 30 steps of an eighth would be 3.75 s, far beyond the
    /// hold time, yet at scale zero nothing accumulates. Started and Canceled do not depend on time
    /// and still arrive.
    /// </summary>
    [Fact]
    public void With_the_time_scale_at_zero_a_held_press_is_never_performed()
    {
        Clock.TimeScale = 0f;
        TouchInput.Press(10, 10, framesDown: 30, Eighth);
        Assert.Equal(new[] { Started, Canceled }, _hold.Phases);
    }

    /// <summary>
    /// Reaching the hold time exactly is enough: 0.25 s is two steps and 1 s is eight.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(1f, 8)]
    public void The_map_leaves_the_duration_to_the_packages_hold_time(float holdTime, int firstPerformedFrame)
    {
        // The setting changes after the controls were built and enabled, so the interaction must
        // not keep a default it read at construction.
        InputSystem.Settings.DefaultHoldTime = holdTime;
        var performedFrames = new List<int>();
        _controls.TouchMap.TouchHold.Performed += _ => performedFrames.Add(Clock.FrameCount);
        TouchInput.Press(10, 10, framesDown: 10, Eighth);
        Assert.Equal(firstPerformedFrame, performedFrames[0]);
    }

    [Fact]
    public void The_map_gives_the_interaction_a_press_point_of_0_4()
    {
        // One step is enough, because the Started context already carries the interaction instance
        // that the map created from its description.
        TouchInput.Finger(10, 10, down: true);
        var holding = Assert.IsType<CustomHolding>(_hold.Contexts[0].Interaction);
        Assert.Equal(0.4f, holding.PressPointOrDefault);
        Assert.Equal(InputSystem.Settings.DefaultHoldTime, holding.DurationOrDefault);
    }

    /// <summary>
    /// Zero and negative values count as unset, and a raised flag wins over a usable value. The
    /// last row shows that the two parameters are decided separately: 0.7 is kept while the
    /// duration falls back.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, 0.8f, false, 0.4f, 0.8f)]
    [InlineData(0f, false, 0f, false, InputSettings.StandardPressPoint, InputSettings.StandardHoldTime)]
    [InlineData(-1f, false, -2f, false, InputSettings.StandardPressPoint, InputSettings.StandardHoldTime)]
    [InlineData(0.4f, true, 0.8f, true, InputSettings.StandardPressPoint, InputSettings.StandardHoldTime)]
    [InlineData(0.7f, false, 0.8f, true, 0.7f, InputSettings.StandardHoldTime)]
    public void Unset_or_flagged_parameters_fall_back_to_the_packages_defaults(
        float pressPoint, bool defaultPressPoint, float duration, bool defaultDuration, float expectedPressPoint, float expectedDuration)
    {
        var holding = new CustomHolding
        {
            pressPoint = pressPoint,
            useDefaultPressPoint = defaultPressPoint,
            duration = duration,
            useDefaultDuration = defaultDuration,
        };
        Assert.Equal(expectedPressPoint, holding.PressPointOrDefault);
        Assert.Equal(expectedDuration, holding.DurationOrDefault);
    }

    [Fact]
    public void A_new_press_after_a_long_one_counts_its_held_time_from_zero()
    {
        TouchInput.Press(10, 10, framesDown: 6, Eighth);
        _hold.Clear();
        // Three steps are 0.375 s, just under the hold time. Any time carried over from the six
        // steps before would make this press perform.
        TouchInput.Press(10, 10, framesDown: 3, Eighth);
        Assert.Equal(new[] { Started, Canceled }, _hold.Phases);
    }

    [Fact]
    public void Disabling_the_actions_mid_press_cancels_once_and_enabling_with_the_finger_down_starts_again()
    {
        TouchInput.Finger(10, 10, down: true, Eighth);
        _controls.Disable();
        // With the actions disabled this step must add nothing, so the Canceled in the list comes
        // from the Disable call.
        TouchInput.Finger(10, 10, down: true, Eighth);
        Assert.Equal(new[] { Started, Canceled }, _hold.Phases);

        // The finger has not been lifted since the first press, so the new Started must come from
        // its state and not from a fresh touch.
        _controls.Enable();
        TouchInput.Finger(10, 10, down: true, Eighth);
        Assert.Equal(new[] { Started, Canceled, Started }, _hold.Phases);
    }

    [Fact]
    public void Initialize_keeps_an_interaction_registered_under_that_name_before()
    {
        InputSystem.RegisterInteraction<OtherHolding>("CustomHolding");
        try
        {
            CustomHolding.Initialize();
            // A new set of controls is built after the registration changed, so that its hold
            // action is created with the type now under that name.
            using var controls = new TouchControls();
            var log = new PhaseRecorder(controls.TouchMap.TouchHold);
            controls.Enable();
            TouchInput.Finger(10, 10, down: true);
            Assert.IsType<OtherHolding>(log.Contexts[0].Interaction);
        }
        finally
        {
            // The registration is shared, so the name must point back to CustomHolding even when
            // an assertion fails, or later tests would build the wrong interaction.
            InputSystem.RegisterInteraction<CustomHolding>("CustomHolding");
        }
    }

    public override void Dispose()
    {
        _controls.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reports a start and nothing else, since the test identifies it by its type and needs just
    /// one context.
    /// </summary>
    private sealed class OtherHolding : IInputInteraction
    {
        public float PressPoint { get; set; }

        public void Process(ref InputInteractionContext context)
        {
            if (context.IsWaiting && context.ControlIsActuated(PressPoint))
            {
                context.Started();
            }
        }

        public void Reset()
        {
        }
    }
}
