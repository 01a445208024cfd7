/*
 * Checks how the engine's frame loop runs tweens: their order, dead targets, exceptions, reset and
 * memory use. Step drives the running tweens once per frame in creation order, so an earlier tween
 * can affect a later one in the same frame. Failures are either logged, which ends just the
 * failing tween, or thrown out of Step, depending on Engine.ThrowStepExceptions. The last test
 * measures allocated bytes and relies on warm-up runs having filled whatever is kept for reuse.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenRunnerTests : EngineTest
{
    [Fact]
    public void A_tween_whose_target_was_destroyed_is_killed_quietly()
    {
        using var log = new LogCapture();
        var vehicle = new SceneObject("vehicle");
        var probe = new TweenProbe();
        var move = vehicle.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f);
        // SetTarget ties a tween of a plain probe to the scene object, so it ends with the vehicle
        // just as the transform's own move does.
        var flight = probe.Float(1f, 1f).SetTarget(vehicle);
        var killed = 0;
        move.OnKill(() => killed++);
        flight.OnKill(() => killed++);
        Step(10);

        Engine.Destroy(vehicle);
        Step();
        Step(10);

        Assert.False(move.IsActive());
        Assert.False(flight.IsActive());
        Assert.Equal(2, killed);
        // Ten frames ran before Destroy and one more after it, so the tween still advanced in that
        // frame. The ten frames that follow add nothing.
        Assert.Equal(11f / 60f, probe.Value, 1e-4f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_only_its_tween_is_killed()
    {
        // Must be off here, otherwise the first exception would leave Step and end the test before
        // the other tweens could be checked.
        Engine.ThrowStepExceptions = false;
        using var log = new LogCapture();
        var before = new TweenProbe();
        var after = new TweenProbe();
        before.Float(1f, 1f);
        // Created between the two healthy tweens, so its failure in the first frame would cut off
        // the later one if the loop stopped there.
        var broken = Tweens.To(new TweenProbe(), static p => p.Value, static (_, _) => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var afterTween = after.Float(1f, 1f).OnComplete(() => throw new InvalidOperationException("callback broke"));

        Step(60);

        Assert.False(broken.IsActive());
        Assert.False(afterTween.IsActive());
        Assert.Equal(1f, before.Value);
        Assert.Equal(1f, after.Value);
        Assert.True(log.Contains(LogLevel.Error, "setter broke"));
        Assert.True(log.Contains(LogLevel.Error, "callback broke"));
    }

    [Fact]
    public void With_step_exceptions_thrown_a_failing_tween_fails_the_frame()
    {
        Tweens.DelayedCall(0f, static () => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<InvalidOperationException>(() => Step());
        Assert.Equal("boom", error.Message);
    }

    [Fact]
    public void Tweens_advance_in_the_order_they_were_created()
    {
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one shared variable, so lambdas capturing i would each add 5. The
            // copy gives each its own number.
            var index = i;
            Tweens.DelayedCall(0.1f, () => order.Add(index));
        }

        // Finds the sixth call by its id and removes it before time moves. Its 99 must not appear,
        // and the others must keep their order.
        Tweens.Kill(Tweens.DelayedCall(0.1f, () => order.Add(99)).SetId("dropped").GetId()!);
        Step(6);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_one_in_the_same_frame_does_not_run()
    {
        var journal = new List<string>();
        var second = new TweenProbe();
        Tween victim = default;
        // Created first, so it runs first in the sixth frame, when both are due. It reads victim
        // through the captured variable, which is assigned on the next line.
        Tweens.DelayedCall(0.1f, () => victim.Kill());
        victim = second.Float(1f, 0.1f).OnComplete(() => journal.Add("victim completed"));

        Step(6);

        Assert.Empty(journal);
        Assert.False(victim.IsActive());
    }

    [Fact]
    public void Engine_reset_drops_every_running_tween()
    {
        var tween = new TweenProbe().Float(1f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        Step();

        Engine.Reset();

        Assert.False(tween.IsActive());
        Assert.False(sequence.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Running_creating_and_completing_tweens_allocates_nothing_after_warm_up()
    {
        var probes = new TweenProbe[200];
        for (var i = 0; i < probes.Length; i++)
        {
            probes[i] = new TweenProbe();
            // At 100 s these 200 tweens keep running through both measurements. The static lambdas
            // capture nothing, so the setup adds no closures.
            Tweens.To(probes[i], static p => p.Value, static (p, v) => p.Value = v, 1f, 100f);
        }

        var one = new TweenProbe();
        // An unmeasured first cycle, which is why the measured one below can ask for no warm-up.
        CreateRunAndComplete(one);
        var frames = AllocationAssert.Bytes(static () => Step(), warmUp: 10, runs: 60);
        var cycle = AllocationAssert.Bytes(() => CreateRunAndComplete(one), warmUp: 0);

        Assert.Equal(0, frames);
        Assert.Equal(0, cycle);
    }

    private static void CreateRunAndComplete(TweenProbe probe)
    {
        Tweens.To(probe, static p => p.Value, static (p, v) => p.Value = v, 1f, 0.05f).SetEase(Ease.OutBack).OnComplete(static () => { });
        // The tween of 0.05 s needs three frames, and the fourth makes sure it has ended before
        // the next cycle starts.
        Step(4);
    }
}
