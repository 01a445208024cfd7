/*
 * Checks the commands and queries on a tween handle: kill, complete, pause, rewind, restart and
 * the elapsed and duration readings. A Tween is a handle to a Core object that is reused once its
 * tween has ended, so handles can outlive what they point to. The tests therefore also cover stale
 * and empty handles, which answer as ended tweens and ignore commands. The usual path is to start
 * a probe tween, step frames of 1/60 s, give a command, and step again to see whether the value
 * still moves.
 */
using Platform.Diagnostics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenControlTests : EngineTest
{
    [Fact]
    public void A_stale_handle_never_reaches_the_recycled_tween()
    {
        var first = new TweenProbe();
        var old = first.Float(1f, 0.1f);
        // Kept while the tween is alive, to prove below that the next tween gets the very same
        // object.
        var recycled = old.Core;
        Step(6);
        Assert.False(old.IsActive());

        var second = new TweenProbe();
        var fresh = second.Float(5f, 1f);
        Assert.Same(recycled, fresh.Core);

        // Each of these would show if it reached the new tween: the ease would bend the 2.5
        // expected at half time, and Complete would run the throwing callback.
        old.SetEase(Ease.InBack).SetLoops(3).OnComplete(() => throw new InvalidOperationException("stale"));
        old.Pause();
        old.Kill();
        old.Complete();
        Step(30);

        Assert.True(fresh.IsActive());
        Assert.True(fresh.IsPlaying());
        Assert.Equal(2.5f, second.Value, 1e-3f);
        Assert.Equal(0f, old.ElapsedPercentage());
        Assert.Equal(0f, old.Duration());
        // Both handles share one Core and still differ, so comparing Core alone is not enough to
        // tell tweens apart.
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void The_empty_handle_answers_as_an_ended_tween_and_ignores_commands()
    {
        var none = Tween.None;
        none.Kill();
        none.Complete();
        // The chain also shows that each command on the empty handle returns something that can
        // take the next call.
        none.Pause().Play().Restart().SetEase(Ease.OutBack).OnComplete(static () => { });

        Assert.False(none.IsActive());
        Assert.False(none.IsPlaying());
        Assert.False(none.IsComplete());
        Assert.Equal(0f, none.Elapsed());
        Assert.Equal(0, none.CompletedLoops());
        Assert.Null(none.GetTarget());
    }

    [Fact]
    public void Kill_and_complete_on_a_handle_differ_in_values_and_callbacks()
    {
        var journal = new List<string>();
        var killed = new TweenProbe();
        var completed = new TweenProbe();
        var silent = new TweenProbe();
        var both = new TweenProbe();
        var k = killed.Float(1f, 1f).OnComplete(() => journal.Add("k.complete")).OnKill(() => journal.Add("k.kill"));
        var c = completed.Float(1f, 1f).OnComplete(() => journal.Add("c.complete")).OnKill(() => journal.Add("c.kill"));
        var s = silent.Float(1f, 1f).OnComplete(() => journal.Add("s.complete")).OnKill(() => journal.Add("s.kill"));
        var b = both.Float(1f, 1f).OnComplete(() => journal.Add("b.complete")).OnKill(() => journal.Add("b.kill"));
        Step(15);

        k.Kill();
        c.Complete();
        // Only the complete callback is held back here. The kill callback still runs, because
        // completing also ends the tween.
        s.Complete(withCallbacks: false);
        // Behaves like Complete: the value goes to its end and the complete callback runs before
        // the kill callback.
        b.Kill(complete: true);

        Assert.Equal(0.25f, killed.Value, 1e-3f);
        Assert.Equal(1f, completed.Value);
        Assert.Equal(1f, silent.Value);
        Assert.Equal(1f, both.Value);
        Assert.Equal(new[] { "k.kill", "c.complete", "c.kill", "s.kill", "b.complete", "b.kill" }, journal);
        Assert.False(k.IsActive() || c.IsActive() || s.IsActive() || b.IsActive());
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        var probe = new TweenProbe();
        var tween = probe.Float(1f, 1f);
        Step(15);
        tween.Pause();
        Step(30);

        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());
        Assert.Equal(0.25f, probe.Value, 1e-3f);

        tween.Play();
        // The 30 paused frames do not count: 15 before and 15 after make 0.5 s. Had time run on,
        // the tween would be finished by now.
        Step(15);
        Assert.Equal(0.5f, probe.Value, 1e-3f);
    }

    [Fact]
    public void Rewind_goes_back_to_the_start_and_restart_plays_again_with_the_delay()
    {
        var probe = new TweenProbe { Value = 2f };
        var starts = 0;
        // With the 0.5 s delay, 60 frames leave 0.5 s of play, which is halfway from 2 to 4.
        var tween = probe.Float(4f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        Step(60);
        Assert.Equal(3f, probe.Value, 1e-3f);

        tween.Rewind();
        Assert.Equal(2f, probe.Value);
        Assert.False(tween.IsPlaying());
        // Rewind also stops the tween, so these frames must leave the value at 2.
        Step(10);
        Assert.Equal(2f, probe.Value);

        tween.Restart();
        // The delay is served again after Restart, so the value is still 2 after 30 frames and
        // reaches 3 only after 30 more. OnStart is not repeated, and its count stays at 1.
        Step(30);
        Assert.Equal(2f, probe.Value, 1e-3f);
        Step(30);
        Assert.Equal(3f, probe.Value, 1e-3f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Elapsed_and_duration_are_given_with_or_without_loops()
    {
        var tween = new TweenProbe().Float(1f, 1f).SetLoops(3);
        Assert.Equal(3f, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeLoops: false));
        // 75 frames are 1.25 s: one whole loop and a quarter of the second. With loops that is
        // 1.25 of 3 s, without them 0.25 of 1 s.
        Step(75);

        Assert.Equal(1.25f / 3f, tween.ElapsedPercentage(), 1e-4f);
        Assert.Equal(0.25f, tween.ElapsedPercentage(includeLoops: false), 1e-4f);
        Assert.Equal(1.25f, tween.Elapsed(), 1e-4f);
        Assert.Equal(0.25f, tween.Elapsed(includeLoops: false), 1e-4f);
        Assert.Equal(1, tween.CompletedLoops());

        var endless = new TweenProbe().Float(1f, 2f).SetLoops(-1);
        Assert.Equal(float.PositiveInfinity, endless.Duration());
    }

    [Fact]
    public void With_auto_kill_off_a_completed_tween_stays_active_but_not_playing()
    {
        var probe = new TweenProbe();
        // Without auto-kill the handle stays valid after completion, which is what lets Restart
        // work below. Such a tween remains active until it is killed.
        var tween = probe.Float(1f, 0.5f).SetAutoKill(false);
        Step(30);

        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsPlaying());
        Assert.Equal(1f, tween.ElapsedPercentage());

        tween.Restart();
        Step(15);
        Assert.Equal(0.5f, probe.Value, 1e-3f);
        tween.Kill();
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Commands_on_a_tween_inside_a_sequence_are_ignored_with_a_warning()
    {
        using var log = new LogCapture();
        var probe = new TweenProbe();
        var child = probe.Float(1f, 1f);
        // Once appended, the child is driven by its parent. Kill and Pause on it only log a
        // warning, and it goes on to 0.5 at half time.
        Tweens.Sequence().Append(child);

        child.Kill();
        child.Pause();
        Step(30);

        Assert.True(child.IsActive());
        Assert.True(child.IsPlaying());
        Assert.Equal(0.5f, probe.Value, 1e-3f);
        Assert.True(log.Contains(LogLevel.Warning, "inside a sequence"));
    }
}
