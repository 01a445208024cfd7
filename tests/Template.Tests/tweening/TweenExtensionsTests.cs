/*
 * Exercises the tween extensions: eases from a selection, combined move and turn, loops with
 * waits, callbacks at a fraction of the duration, and the check for a running tween. Tests mostly
 * start a linear tween on a Box, step it with Run and compare the value or the firing time. As
 * frames last 1/64 s, the chosen times fall exactly on frame ends. Many callback tests start
 * firedAt at -1, which means not fired.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Extensions;

namespace Template.Tests.Tweening;

public sealed class TweenExtensionsTests : TweenTest
{
    // A curve that holds at 0 for the first half and then jumps to the end: nothing like any named ease.
    private static readonly AnimationCurve JumpAtHalf = new(
        new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 0f, 0f, 0f), new Keyframe(0.5001f, 1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void A_named_ease_selection_shapes_the_tween_by_that_ease(float at)
    {
        var box = new Box();
        // Going from 0 to 1 in one second makes the box's value equal to the eased fraction, so it
        // compares directly with the ease function at the same time.
        var tween = Linear(box, 1f, 1f);

        var returned = tween.SetEase(new EaseSelection(Ease.OutBack));
        Run(at);

        Assert.Equal(tween, returned);
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutBack, at), box.Value, 4);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 1f)]
    public void A_curve_selection_shapes_the_tween_by_the_curve(float at, float expected)
    {
        var box = new Box();
        // OutBack is set first to show that a curve selection replaces an ease already chosen.
        var tween = Linear(box, 1f, 1f).SetEase(Ease.OutBack);

        var returned = tween.SetEase(new EaseSelection(JumpAtHalf));
        Run(at);

        Assert.Equal(tween, returned);
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void A_missing_selection_keeps_the_tweens_ease_and_says_so()
    {
        using var log = new LogCapture();
        var box = new Box();
        var tween = Linear(box, 1f, 1f);

        // The cast picks the EaseSelection overload. The tween must stay linear, hence 0.5 at half
        // time, and log a warning.
        tween.SetEase((EaseSelection)null!);
        Run(0.5f);

        Assert.Equal(0.5f, box.Value, 4);
        Assert.True(log.Contains(LogLevel.Warning, "no ease selection"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Move_rotate_takes_the_short_way_to_a_wrapped_rotation_and_ends_move_and_turn_together(bool local)
    {
        var mover = new SceneObject("mover", new SceneObject("mover parent").Transform).Transform;
        var goalParent = new SceneObject("goal parent").Transform;
        // Shifting the goal's parent makes local and world positions differ, (4, 0, 8) against
        // (14, 0, 8), so mixing up the two spaces fails the final comparison.
        goalParent.Position = new Vector3(10f, 0f, 0f);
        var goal = new SceneObject("goal", goalParent).Transform;
        goal.LocalPosition = new Vector3(4f, 0f, 8f);
        goal.LocalRotation = Rotation.FromEuler(new Vector3(0f, 270f, 0f));
        var end = local ? goal.LocalPosition : goal.Position;

        var sequence = local ? mover.DoLocalMoveRotate(goal, 1f) : mover.DoMoveRotate(goal, 1f);
        // Moves the goal after the call; the tween must still end at the position read when it was
        // created.
        goal.LocalPosition = Vector3.Zero;

        // OutQuad at half time is three quarters of the way: the turn heads for -90, not the long way round to 270.
        Run(0.5f);
        var position = local ? mover.LocalPosition : mover.Position;
        var rotation = local ? mover.LocalRotation : mover.Rotation;
        // Z has covered 6 of 8 units, and the turn 67.5 of 90 degrees, so both follow the same
        // ease.
        Assert.Equal(0.75f, position.Z / end.Z, 3);
        Assert.Equal(-67.5f, rotation.ClampEuler().Y, 2);

        Run(0.5f);
        position = local ? mover.LocalPosition : mover.Position;
        rotation = local ? mover.LocalRotation : mover.Rotation;
        Assert.False(sequence.IsActive());
        Assert.Equal(end, position);
        Assert.Equal(-90f, rotation.ClampEuler().Y, 2);
    }

    [Fact]
    public void Move_rotate_is_killed_with_the_tweens_of_its_transform()
    {
        var mover = new SceneObject("mover").Transform;
        var goal = new SceneObject("goal").Transform;
        goal.Position = new Vector3(0f, 0f, 5f);

        var sequence = mover.DoMoveRotate(goal, 1f, Ease.Linear);
        Run(0.5f);
        // Killing by the mover works because the sequence has it as target. The position then
        // stays at 2.5, half of the 5 units.
        Tweens.Kill(mover);
        Run(0.5f);

        Assert.False(sequence.IsActive());
        Assert.Equal(2.5f, mover.Position.Z, 3);
    }

    [Theory]
    // Defaults: forwards, the interval after it, the interval again on the way back, then backwards.
    [InlineData(LoopType.Yoyo, false, 3f, new[] { 0.5f, 1.25f, 1.75f, 2.25f, 2.75f }, new[] { 0.5f, 1f, 1f, 0.75f, 0.25f })]
    // A wait before and after each run: the second run starts two intervals after the first ended.
    [InlineData(LoopType.Restart, true, 4f, new[] { 0.25f, 1f, 1.75f, 2.75f, 3f, 3.75f }, new[] { 0f, 0.5f, 1f, 0.25f, 0.5f, 1f })]
    [InlineData(LoopType.Restart, false, 3f, new[] { 0.5f, 1.25f, 1.75f, 2f }, new[] { 0.5f, 1f, 0.25f, 0.5f })]
    public void Loops_with_delay_pause_between_the_runs(LoopType loopType, bool delayAtStart, float total, float[] times, float[] values)
    {
        var box = new Box();
        // The total is two runs of 1 s plus the waits: one wait of 0.5 s per run gives 3 s, and
        // waits on both sides give 4 s.
        var looped = Linear(box, 1f, 1f).SetLoopsWithDelay(0.5f, 2, loopType, delayAtStart);

        var elapsed = 0f;
        for (var i = 0; i < times.Length; i++)
        {
            // The times count from the start and ascend, so just the difference from the previous
            // one is stepped.
            Run(times[i] - elapsed);
            elapsed = times[i];
            Assert.True(Math.Abs(values[i] - box.Value) < 1e-4f, $"at {times[i]} s the value is {box.Value}, not {values[i]}");
        }

        Assert.Equal(total, looped.Duration(), 4);
        Run(total - elapsed);
        Assert.False(looped.IsActive());
    }

    [Fact]
    public void Loops_with_delay_take_the_tweens_target()
    {
        var box = new Box();
        var looped = Linear(box, 1f, 1f).SetLoopsWithDelay(0.5f);

        Assert.Same(box, looped.GetTarget());
        // The loop took over the box as its target, so killing by the box ends the loop as well.
        Tweens.Kill(box);
        Assert.False(looped.IsActive());
    }

    /// <summary>
    /// Expected time is the fraction of 2 s, multiplied by the loop count when loops are included:
    /// half of 3 x 2 s is 3 s, and half of a single run is 1 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, true, 0.5f)]
    [InlineData(3, 0.5f, true, 3f)]
    [InlineData(3, 0.5f, false, 1f)]
    public void Callback_at_time_runs_at_that_fraction_of_the_duration(int loops, float time, bool includeLoops, float expectedSeconds)
    {
        var firedAt = -1f;
        Linear(new Box(), 1f, 2f).SetLoops(loops).CallbackAtTime(time, () => firedAt = Clock.Time, includeLoops);

        // Stops one frame short, so the callback is pinned to the exact frame in which it is due.
        Run(expectedSeconds - Tick);
        Assert.Equal(-1f, firedAt);
        Run(Tick);
        Assert.Equal(expectedSeconds, firedAt, 4);
    }

    [Fact]
    public void Callback_at_time_counts_on_its_own_through_the_tweens_delay_and_pause()
    {
        var firedAt = -1f;
        // A quarter of 2 s is 0.5 s, counted from the call. By then the tween is paused and still
        // inside its 1 s delay, yet the callback fires.
        var tween = Linear(new Box(), 1f, 2f).SetDelay(1f).CallbackAtTime(0.25f, () => firedAt = Clock.Time);
        Run(0.25f);
        tween.Pause();

        Run(0.5f);

        Assert.Equal(0.5f, firedAt, 4);
    }

    public enum TweenEnd
    {
        Killed,
        Completed,
        PlayedOut,
    }

    [Theory]
    [InlineData(TweenEnd.Killed)]
    [InlineData(TweenEnd.Completed)]
    [InlineData(TweenEnd.PlayedOut)]
    public void Callback_at_time_never_runs_once_the_tween_ended_and_other_kill_callbacks_stay(TweenEnd end)
    {
        var fired = 0;
        var killed = 0;
        // Registered before the timed callbacks; the final count of one shows that they add to
        // this kill callback and do not replace it.
        var tween = Linear(new Box(), 1f, 1f).OnKill(() => killed++);
        // The fraction 0.8 is due at 0.8 s, before the tween ends. The fraction 1.5 lies beyond
        // the end at 1 s, so it must not fire in any of the cases.
        tween.CallbackAtTime(0.8f, () => fired++).CallbackAtTime(1.5f, () => fired++);

        // PlayedOut needs no case, as the 2 s stepped below carry the tween past its end.
        switch (end)
        {
            case TweenEnd.Killed:
                Run(0.25f);
                tween.Kill();
                break;
            case TweenEnd.Completed:
                tween.Complete();
                break;
        }

        Run(2f);

        Assert.Equal(end == TweenEnd.PlayedOut ? 1 : 0, fired);
        Assert.Equal(1, killed);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -1f)]
    public void Callback_at_time_counts_real_time_only_when_asked(bool ignoreTimeScale, float expectedRealSeconds)
    {
        var firedAt = -1f;
        // SetUpdate(true) lets the tween itself finish at time scale zero. The callback has its
        // own setting, so without ignoreTimeScale its count stands still and firedAt stays at -1.
        var tween = Linear(new Box(), 1f, 1f).SetUpdate(true).CallbackAtTime(0.5f, () => firedAt = Now, ignoreTimeScale: ignoreTimeScale);
        Clock.TimeScale = 0f;

        Run(1f);

        Assert.Equal(expectedRealSeconds, firedAt, 4);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Callback_at_time_on_an_ended_tween_never_runs()
    {
        var tween = Linear(new Box(), 1f, 1f);
        tween.Kill();
        var fired = false;

        // A fraction of zero is due at once, so nothing but the ended tween can hold the callback
        // back. Tween.None below is held to the same rule.
        tween.CallbackAtTime(0f, () => fired = true);
        Tween.None.CallbackAtTime(0f, () => fired = true);
        Run(0.5f);

        Assert.False(fired);
    }

    [Fact]
    public void Speed_based_callback_counts_from_one_frame_later_with_the_real_duration()
    {
        // 10 units at 5 per second: 2 s, known only once the tween starts.
        var firedAt = -1f;
        var tween = Linear(new Box(), 10f, 5f).SetSpeedBased();

        var returned = tween.CallbackAtTimeSpeedBased(0.5f, () => firedAt = Clock.Time);
        // Half of the 2 s is 1 s, but counting starts one frame late, so the callback is due at 1
        // + 1/64 s and not yet here.
        Run(1f);
        Assert.Equal(-1f, firedAt);
        Run(Tick);

        Assert.Equal(tween, returned);
        Assert.Equal(1f + Tick, firedAt, 4);
    }

    [Fact]
    public void Speed_based_callback_of_a_tween_killed_while_waiting_the_frame_never_runs()
    {
        var fired = false;
        var tween = Linear(new Box(), 10f, 5f).SetSpeedBased().CallbackAtTimeSpeedBased(0f, () => fired = true);

        // No frame has passed since the call, so the wait for the real duration is still pending
        // when the tween dies.
        tween.Kill();
        Run(1f);

        Assert.False(fired);
    }

    /// <summary>
    /// Absent is Tween.None and AbsentNullable a null Tween?, two ways of having no tween.
    /// CompletedKept has finished but is not killed automatically.
    /// </summary>
    public enum TweenState
    {
        Absent,
        AbsentNullable,
        Playing,
        WaitingOutDelay,
        Paused,
        PlayedOut,
        Killed,
        CompletedKept,
    }

    [Theory]
    [InlineData(TweenState.Absent, false)]
    [InlineData(TweenState.AbsentNullable, false)]
    [InlineData(TweenState.Playing, true)]
    [InlineData(TweenState.WaitingOutDelay, true)]
    [InlineData(TweenState.Paused, false)]
    [InlineData(TweenState.PlayedOut, false)]
    [InlineData(TweenState.Killed, false)]
    [InlineData(TweenState.CompletedKept, false)]
    public void Is_active_and_playing_only_while_the_tween_runs(TweenState state, bool expected)
    {
        // Declared nullable so that the assertion below calls the check on a Tween?, null
        // included; the unwrapped handle is then checked separately.
        Tween? tween = state switch
        {
            TweenState.Absent => Tween.None,
            TweenState.AbsentNullable => null,
            TweenState.WaitingOutDelay => Linear(new Box(), 1f, 1f).SetDelay(1f),
            TweenState.CompletedKept => Linear(new Box(), 1f, 1f).SetAutoKill(false),
            _ => Linear(new Box(), 1f, 1f),
        };
        switch (state)
        {
            case TweenState.Paused:
                tween!.Value.Pause();
                break;
            case TweenState.Killed:
                tween!.Value.Kill();
                break;
        }

        // One second finishes the tween; half a second leaves it mid-run, or still inside its 1 s
        // delay.
        Run(state is TweenState.PlayedOut or TweenState.CompletedKept ? 1f : 0.5f);

        Assert.Equal(expected, tween.IsActiveNPlaying());
        if (tween is { } handle)
        {
            Assert.Equal(expected, handle.IsActiveNPlaying());
        }
    }

    [Fact]
    public void Is_active_and_playing_follows_a_sequence_handle()
    {
        var sequence = Tweens.Sequence().Append(Linear(new Box(), 1f, 1f));
        Run(0.5f);
        Assert.True(sequence.IsActiveNPlaying());

        Run(0.5f);
        Assert.False(sequence.IsActiveNPlaying());
    }
}
