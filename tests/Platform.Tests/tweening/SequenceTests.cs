/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline and drive them from a
 * single playhead. The tests build sequences from linear TweenProbe tweens, move engine time on
 * with Step, then read probe values, write counts or times noted by callbacks. Step advances
 * frames of 1/60 s, so a frame count divided by 60 gives the playhead: Step(45) is 0.75 s. Midway
 * values get a tolerance because frame times add up in floats, while end values are mostly
 * compared exactly, so a finished step must land on its end.
 */
using Platform.Diagnostics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class SequenceTests : EngineTest
{
    [Fact]
    public void Join_runs_alongside_the_previous_step_and_append_waits_for_the_longest()
    {
        var x = new TweenProbe();
        var y = new TweenProbe();
        var z = new TweenProbe();
        // Timeline: x runs 0 to 1 s, y joins it at 0 and ends at 0.5, and z waits for the longer
        // of the two, running 1 to 1.5 s.
        var sequence = Tweens.Sequence()
            .Append(x.Float(1f, 1f))
            .Join(y.Float(1f, 0.5f))
            .Append(z.Float(1f, 0.5f));
        Assert.Equal(1.5f, sequence.Duration(), 1e-6f);

        Step(45);
        Assert.Equal(0.75f, x.Value, 1e-3f);
        Assert.Equal(1f, y.Value);
        // Counts writes rather than reading the value, since an early write of 0 would look the
        // same as no write.
        Assert.Equal(0, z.Writes);
        Step(30);
        Assert.Equal(0.5f, z.Value, 1e-3f);
        Step(15);

        Assert.Equal((1f, 1f, 1f), (x.Value, y.Value, z.Value));
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Insert_interval_and_callback_place_steps_on_the_timeline()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var calledAt = -1f;
        // The interval fills 0 to 0.5 s, the callback sits at 0.5, and a is inserted at 0.25 and
        // ends at 0.75. That insert pushes out the end of the sequence, so b runs from 0.75 to 1
        // s, not from 0.5.
        var sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt = Platform.Core.Clock.Time)
            .Insert(0.25f, a.Float(1f, 0.5f))
            .Append(b.Float(1f, 0.25f));

        Step(30);
        Assert.Equal(0.5f, a.Value, 1e-3f);
        Assert.Equal(0.5f, calledAt, 1e-3f);
        Step(15);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0f, b.Value, 1e-3f);
        Step(15);

        Assert.Equal(1f, b.Value);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Each_step_reads_its_start_value_when_the_playhead_reaches_it()
    {
        var probe = new TweenProbe();
        Tweens.Sequence().Append(probe.Float(1f, 0.5f)).Append(probe.Float(3f, 0.5f));

        Step(45);

        // The second step starts from the 1 the first one left: halfway from 1 to 3 is 2. A start
        // read at creation would be 0 and give 1.5.
        Assert.Equal(2f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent_timeline()
    {
        var probe = new TweenProbe();
        var doneAt = -1f;
        var inner = Tweens.Sequence().AppendInterval(0.25f).Append(probe.Float(1f, 0.5f));
        // The inner sequence lasts 0.75 s and begins at 0.5, so its probe tween runs from 0.75 to
        // 1.25 s of parent time and the callback follows at 1.25.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => doneAt = Platform.Core.Clock.Time);

        Step(40);
        Assert.Equal(0, probe.Writes);
        Step(20);
        Assert.Equal(0.5f, probe.Value, 1e-3f);
        Step(15);

        Assert.Equal(1f, probe.Value);
        Assert.Equal(1.25f, doneAt, 1e-3f);
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void A_yoyo_sequence_runs_its_steps_in_reverse()
    {
        var x = new TweenProbe();
        var y = new TweenProbe();
        var journal = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(x.Float(1f, 1f))
            .AppendCallback(() => journal.Add("between@" + MathF.Round(Platform.Core.Clock.Time, 2)))
            .Append(y.Float(1f, 1f))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => journal.Add("step"));

        // One pass lasts 2 s, so 2.5 s is half a second into the backward pass, with the playhead
        // at 1.5: y is halfway back and x is still at its end.
        Step(150);
        Assert.Equal(1f, x.Value);
        Assert.Equal(0.5f, y.Value, 1e-3f);
        Step(60);
        Assert.Equal(0.5f, x.Value, 1e-3f);
        Assert.Equal(0f, y.Value);
        Step(30);

        Assert.Equal((0f, 0f), (x.Value, y.Value));
        // The callback at 1 s is crossed again on the way back, at 2 + (2 - 1) = 3 s, so it fires
        // once per direction.
        Assert.Equal(new[] { "between@1", "step", "between@3", "step" }, journal);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void A_restarting_sequence_sends_its_steps_back_to_their_start_each_loop()
    {
        var probe = new TweenProbe { Value = 2f };
        var steps = 0;
        Tweens.Sequence().Append(probe.Float(4f, 0.5f)).SetLoops(3).OnStepComplete(() => steps++);

        Step(45);
        // At 0.75 s the second loop is half done, from 2 to 4 again. Without the return to 2 it
        // would start at 4 and not move.
        Assert.Equal(3f, probe.Value, 1e-3f);
        Assert.Equal(1, steps);
        Step(45);

        Assert.Equal(4f, probe.Value);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_sequence_eased_as_a_whole_reshapes_its_steps()
    {
        var probe = new TweenProbe();
        Tweens.Sequence().Append(probe.Float(1f, 1f)).SetEase(Ease.InQuad);

        Step(30);

        // The ease bends the playhead of the whole sequence: InQuad turns 0.5 into 0.25, and the
        // linear step then shows that value.
        Assert.Equal(0.25f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_joined_delayed_call_fires_at_its_own_time()
    {
        var probe = new TweenProbe();
        var firedAt = -1f;
        // The joined call counts its 0.5 s from the start of the 1.25 s tween, so it must fire in
        // the middle of that step, not when the step ends.
        Tweens.Sequence()
            .Append(probe.Float(1f, 1.25f))
            .Join(Tweens.DelayedCall(0.5f, () => firedAt = Platform.Core.Clock.Time))
            .Append(new TweenProbe().Float(1f, 0.4f));

        Step(60);

        Assert.Equal(0.5f, firedAt, 1e-3f);
    }

    [Fact]
    public void Killing_a_sequence_by_its_target_ends_its_steps_too()
    {
        var target = new object();
        var probe = new TweenProbe();
        var childKilled = false;
        var child = probe.Float(1f, 1f).OnKill(() => childKilled = true);
        var sequence = Tweens.Sequence().Append(child).SetTarget(target);
        Step(15);
        // The child is not counted apart from its sequence, so two live tweens give a count of 1.
        Assert.Equal(1, Tweens.ActiveCount);

        Tweens.Kill(target);
        Step(15);

        Assert.False(sequence.IsActive());
        Assert.False(child.IsActive());
        Assert.True(childKilled);
        // The value stays where 15 frames left it, as a kill does not send steps to their end.
        Assert.Equal(0.25f, probe.Value, 1e-3f);
    }

    [Fact]
    public void Completing_a_sequence_sends_every_step_to_its_end()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        var called = 0;
        var loud = Tweens.Sequence().Append(a.Float(1f, 1f)).AppendCallback(() => called++).Append(b.Float(2f, 1f));
        var c = new TweenProbe();
        var quiet = Tweens.Sequence().Append(c.Float(5f, 1f)).AppendCallback(() => called += 10);
        // At 0.1 s only the first step of each sequence has begun, so Complete has to run b from
        // untouched to its end.
        Step(6);

        loud.Complete();
        quiet.Complete(withCallbacks: false);

        Assert.Equal((1f, 2f, 5f), (a.Value, b.Value, c.Value));
        // The loud callback adds 1 and the quiet one would add 10, so a total of 1 shows which of
        // them ran.
        Assert.Equal(1, called);
    }

    [Fact]
    public void Steps_added_after_the_sequence_started_are_ignored_with_a_warning()
    {
        using var log = new LogCapture();
        var late = new TweenProbe();
        var sequence = Tweens.Sequence().AppendInterval(1f);
        Step();

        var tween = late.Float(1f, 0.1f);
        // The refused tween is not lost: it keeps running on its own and ends within the next 10
        // frames, while the sequence keeps its length of 1 s.
        sequence.Append(tween);
        Step(10);

        Assert.True(log.Contains(LogLevel.Warning, "already started"));
        Assert.Equal(1f, late.Value);
        Assert.Equal(1f, sequence.Duration());
    }
}
