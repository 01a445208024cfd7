/*
 * Checks tween playback by moving time by hand: a test starts tweens on a TweenProbe or through
 * Tweens, calls Step with a frame count, then reads the probe's value, the tween's activity or a
 * journal filled by callbacks. The expected values fit sixty default steps to one second, so step
 * counts translate directly into seconds. Tests about timing stop one step short of a due moment,
 * or run well past it, to show when something fires. Running tweens are shared through Tweens, so
 * several tests also check how many it still holds or has ended.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweensTests : EngineTest
{
    [Theory]
    [InlineData(Ease.Linear, 1f, Frame)]
    [InlineData(Ease.Unset, 1f, Frame)]
    [InlineData(Ease.OutBack, 1f, Frame)]
    [InlineData(Ease.InOutElastic, 0.5f, 1f / 30f)]
    [InlineData(Ease.OutBounce, 0.65f, 0.1f)]
    [InlineData(Ease.InOutSine, 2f, 1f / 144f)]
    public void A_tween_lands_exactly_on_its_end_value(Ease ease, float duration, float frame)
    {
        // From 100.3 to 0.7, start + (end - start) computed in floats does not give back the end exactly.
        var probe = new TweenProbe { Value = 100.3f };
        var tween = probe.Float(0.7f, duration).SetEase(ease);

        // Counts the frames that cover the duration: 0.65 s in 0.1 s frames is 6.5, so 7. The
        // small subtraction absorbs float noise in whole ratios; 0.5 s at 1/30 s could otherwise
        // come out a hair above 15 and round up to 16.
        var frames = (int)MathF.Ceiling(duration / frame - 1e-3f);
        Step(frames - 1, frame);
        Assert.True(tween.IsActive());
        Step(1, frame);

        // Compared without a tolerance: even when the last frame passes the duration, as 0.7 s
        // does for the 0.65 s case, the value must be the end value itself.
        Assert.Equal(0.7f, probe.Value);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Sixty steps make one second, half of it delay, so the one-second tween is half done.
    /// Starting from the 4 set during the delay gives 4 + (10 - 4) * 0.5 = 7; a start value read at
    /// creation would give 5.
    /// </summary>
    [Fact]
    public void The_start_value_is_read_when_the_tween_first_plays_after_its_delay()
    {
        var probe = new TweenProbe();
        probe.Float(10f, 1f).SetDelay(0.5f);

        Step(15);
        Assert.Equal(0, probe.Writes);
        probe.Value = 4f;
        Step(45);

        Assert.Equal(7f, probe.Value, 1e-3f);
    }

    [Fact]
    public void Value_tweens_hand_each_step_to_the_callback()
    {
        var seen = new List<float>();
        Tweens.Value(0f, 10f, 1f, v => seen.Add(v));
        var probe = new TweenProbe();
        // The probe travels as an argument, so the static lambda captures nothing. Fifteen steps
        // are half of 0.5 s, hence 3 midway between 2 and 4.
        Tweens.Value(probe, 2f, 4f, 0.5f, static (p, v) => p.Value = v).SetEase(Ease.Linear);

        Step(15);
        Assert.Equal(3f, probe.Value, 1e-4f);
        Step(45);

        Assert.Equal(60, seen.Count);
        // No ease was set on this tween, so its first value shows the default to be OutQuad,
        // evaluated one frame into a one-second run.
        Assert.Equal(10f * EaseFunctions.Evaluate(Ease.OutQuad, Frame), seen[0], 1e-4f);
        Assert.Equal(10f, seen[^1]);
        // Strict growth catches a step that is delivered twice or out of order.
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] > seen[i - 1]);
        }

        Assert.Equal(4f, probe.Value);
    }

    [Fact]
    public void Vectors_and_colours_tween_through_getter_and_setter_pairs()
    {
        var probe = new TweenProbe { Vector = new Vector3(1f, 2f, 3f), Color = Color.Black };
        var end = new Vector3(-4f, 0.5f, 9f);
        Tweens.To(probe, static p => p.Vector, static (p, v) => p.Vector = v, end, 0.5f).SetEase(Ease.Linear);
        Tweens.To(probe, static p => p.Color, static (p, c) => p.Color = c, Color.Red, 0.5f).SetEase(Ease.Linear);
        var plain = new Vector2(3f, 3f);
        // Both lambdas capture the same local, so the assertions on plain see what the setter
        // wrote.
        Tweens.To(() => plain, v => plain = v, Vector2.Zero, 0.5f).SetEase(Ease.Linear);

        Step(15);
        Assert.Equal(-1.5f, probe.Vector.X, 1e-3f);
        Assert.Equal(0.5f, probe.Color.R, 1e-3f);
        Assert.Equal(1.5f, plain.X, 1e-3f);
        Step(15);

        Assert.Equal(end, probe.Vector);
        Assert.Equal(Color.Red, probe.Color);
        Assert.Equal(Vector2.Zero, plain);
    }

    [Fact]
    public void Delayed_calls_count_game_time_or_real_time()
    {
        var fired = new List<string>();
        // At half speed the scaled call needs 120 steps for its second and the unscaled one 60,
        // hence the checks after 59, 60, 119 and 120 steps.
        Clock.TimeScale = 0.5f;
        Tweens.DelayedCall(1f, () => fired.Add("scaled"));
        Tweens.DelayedCall(1f, () => fired.Add("unscaled"), ignoreTimeScale: true);

        Step(59);
        Assert.Empty(fired);
        Step(1);
        Assert.Equal(new[] { "unscaled" }, fired);
        Step(59);
        Assert.Single(fired);
        Step(1);

        Assert.Equal(new[] { "unscaled", "scaled" }, fired);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_real_time_delayed_call_reports_its_progress_up_to_one_while_the_game_is_paused()
    {
        Clock.TimeScale = 0f;
        var progress = new List<float>();
        var done = false;
        // Must hold a value before the lambda below captures it, or the code does not compile; by
        // the first update it holds the real tween.
        Tween wait = default;
        wait = Tweens.DelayedCall(0.5f, () => done = true, ignoreTimeScale: true).OnUpdate(() => progress.Add(wait.ElapsedPercentage()));

        Step(30);

        Assert.True(done);
        Assert.Equal(30, progress.Count);
        Assert.Equal(1f / 30f, progress[0], 1e-4f);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_looping_delayed_call_runs_its_action_after_each_delay()
    {
        var times = new List<float>();
        // A delay of 0.2 s is 12 steps, so three loops end after 36 and the remaining 24 would
        // reveal a fourth call.
        Tweens.DelayedCall(0.2f, () => times.Add(Clock.Time)).SetLoops(3);

        Step(60);

        Assert.Equal(3, times.Count);
        Assert.Equal(0.2f, times[0], 1e-3f);
        Assert.Equal(0.4f, times[1], 1e-3f);
        Assert.Equal(0.6f, times[2], 1e-3f);
    }

    [Fact]
    public void Killing_by_target_leaves_values_where_they_are_and_skips_completion()
    {
        var target = new object();
        var probe = new TweenProbe();
        var other = new TweenProbe();
        var journal = new List<string>();
        probe.Float(1f, 1f).SetTarget(target).OnComplete(() => journal.Add("complete")).OnKill(() => journal.Add("kill"));
        var call = Tweens.DelayedCall(0.75f, () => journal.Add("call")).SetTarget(target);
        var untouched = other.Float(1f, 1f);
        Step(30);

        // The float tween and the delayed call share this target, hence 2. The 60 steps that
        // follow run past 0.75 s and 1 s, where a survivor would write to the journal.
        Assert.Equal(2, Tweens.Kill(target));
        Step(60);

        Assert.Equal(0.5f, probe.Value, 1e-3f);
        Assert.Equal(new[] { "kill" }, journal);
        Assert.False(call.IsActive());
        Assert.Equal(1f, other.Value);
        Assert.False(untouched.IsActive());
    }

    [Fact]
    public void Completing_by_target_jumps_to_the_end_with_or_without_callbacks()
    {
        var withCallbacks = new object();
        var silent = new object();
        var journal = new List<string>();
        var a = new TweenProbe();
        var b = new TweenProbe();
        a.Float(1f, 1f).SetTarget(withCallbacks).OnComplete(() => journal.Add("a.complete"));
        Tweens.DelayedCall(0.5f, () => journal.Add("a.call")).SetTarget(withCallbacks);
        b.Float(2f, 1f).SetTarget(silent).OnComplete(() => journal.Add("b.complete")).OnKill(() => journal.Add("b.kill"));
        Tweens.DelayedCall(0.5f, () => journal.Add("b.call")).SetTarget(silent);
        Step(6);

        Assert.Equal(2, Tweens.Complete(withCallbacks));
        Assert.Equal(2, Tweens.Complete(silent, withCallbacks: false));

        Assert.Equal(1f, a.Value);
        Assert.Equal(2f, b.Value);
        // A delayed call's action counts as a callback, so it runs for the first target and is
        // skipped for the second. OnKill still runs in the silent case.
        Assert.Equal(new[] { "a.complete", "a.call", "b.kill" }, journal);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_and_kill_all_end_every_tween()
    {
        var probe = new TweenProbe();
        var completed = false;
        probe.Float(3f, 1f).SetId("fade").OnComplete(() => completed = true);
        var endless = new TweenProbe().Float(1f, 1f).SetLoops(-1);
        Tweens.DelayedCall(5f, static () => { }).SetUpdate(TweenPhase.Late);
        Step();

        Assert.True(Tweens.IsTweening("fade"));
        Assert.Equal(1, Tweens.Kill("fade", complete: true));
        Assert.True(completed);
        Assert.Equal(3f, probe.Value);
        Assert.False(Tweens.IsTweening("fade"));

        // Counts the endless tween and the Late-phase call; the "fade" tween has already ended.
        Assert.Equal(2, Tweens.KillAll());
        Assert.False(endless.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_all_leaves_endless_loops_running()
    {
        var finite = new TweenProbe().Float(1f, 1f);
        // With a loop count of -1 there is no final end to jump to, so CompleteAll passes this
        // tween by.
        var endless = new TweenProbe().Float(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        Step();

        Tweens.CompleteAll();

        Assert.False(finite.IsActive());
        Assert.True(endless.IsActive());
    }
}
