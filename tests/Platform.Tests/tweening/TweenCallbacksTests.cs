/*
 * Checks when tween callbacks run, in what order, and what they may do to tweens from inside. Most
 * tests let callbacks write to a journal list, step the engine and compare the whole list, so a
 * missing, extra or misplaced call fails. Others count calls or read the probe's value to see what
 * a callback left behind.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenCallbacksTests : EngineTest
{
    [Fact]
    public void Callbacks_run_start_update_step_complete_and_kill_in_order()
    {
        var journal = new List<string>();
        new TweenProbe().Float(1f, 0.025f).SetLoops(2)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add("update"))
            .OnStepComplete(() => journal.Add("step"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));

        Step(10);

        // Frames of 1/60 s: the first loop ends inside the second frame, the second loop with the third.
        Assert.Equal(new[] { "start", "update", "step", "update", "update", "step", "complete", "kill" }, journal);
    }

    [Fact]
    public void A_frame_that_crosses_several_loops_reports_each_of_them()
    {
        var steps = 0;
        var completes = 0;
        // Five loops of 0.01 s need 0.05 s, so they all end inside the single 0.1 s frame below.
        // Each loop is still reported, but completion only once.
        new TweenProbe().Float(1f, 0.01f).SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completes++);

        Step(1, 0.1f);

        Assert.Equal(5, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Added_callbacks_run_after_the_ones_already_set_and_on_forms_replace_them()
    {
        var journal = new List<string>();
        new TweenProbe().Float(1f, 0.1f)
            .OnComplete(() => journal.Add("replaced"))
            .OnComplete(() => journal.Add("first"))
            .AddOnComplete(() => journal.Add("second"))
            .OnKill(() => journal.Add("kill"))
            .AddOnKill(() => journal.Add("kill2"))
            .OnUpdate(() => journal.Add("u"))
            .AddOnUpdate(() => journal.Add("u2"))
            .OnUpdate(null);

        Step(6);

        Assert.Equal(new[] { "first", "second", "kill", "kill2" }, journal);
    }

    [Fact]
    public void A_tween_killed_in_its_own_update_stops_there()
    {
        var journal = new List<string>();
        var probe = new TweenProbe();
        // Declared before it is assigned so that the lambda can capture the variable. The lambda
        // first runs in Step, when the variable already holds the real handle.
        Tween tween = default;
        tween = probe.Float(1f, 1f)
            .OnUpdate(() =>
            {
                journal.Add("update");
                tween.Kill();
            })
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));

        Step(60);

        Assert.Equal(new[] { "update", "kill" }, journal);
        // The value is written before the update callback runs, so the first frame's 1/60 remains
        // although the tween was killed in that frame.
        Assert.Equal(1f / 60f, probe.Value, 1e-4f);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_reads_the_value_the_first_one_left()
    {
        var probe = new TweenProbe();
        // The second tween is created while the first one is completing. It must read 1 as its
        // start and still finish in the 30 frames that follow.
        probe.Float(1f, 0.5f).OnComplete(() => probe.Float(3f, 0.5f));

        Step(30);
        Assert.Equal(1f, probe.Value);
        Step(30);

        Assert.Equal(3f, probe.Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
