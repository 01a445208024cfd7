/*
 * Checks the settings chained onto a tween: loops, delay, relative ends, speed, update phase, time
 * scale and eases. Each test sets them before the first Step, then compares the probe at chosen
 * frames of 1/60 s with a value worked out by hand or by EaseFunctions. Several settings take
 * effect only when the tween starts to play, so the tests change or read values between creation
 * and the first frame. LateReader is a component that samples probes in its late update, to show
 * where in the frame a tween is written.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenSettingsTests : EngineTest
{
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 2f)]
    public void Loops_restart_reverse_or_add_up(LoopType loopType, float atOneAndAHalf, float atEnd)
    {
        var probe = new TweenProbe();
        var steps = 0;
        var completes = 0;
        probe.Float(1f, 1f).SetLoops(2, loopType).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // At 1.5 s the second loop is half done. Restart climbs from 0 again, Yoyo comes back
        // down, both giving 0.5, and Incremental adds to the first loop's 1 and gives 1.5.
        Step(90);
        Assert.Equal(atOneAndAHalf, probe.Value, 1e-3f);
        Assert.Equal(1, steps);
        Step(30);

        Assert.Equal(atEnd, probe.Value);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_loops_count_their_loops_and_never_complete()
    {
        var probe = new TweenProbe();
        var steps = 0;
        var tween = probe.Float(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);

        // 320 frames are 5.33 s, or 10.67 loops of 0.5 s. Ten are complete, and the eleventh runs
        // forward, which leaves the value at 2/3.
        Step(320);

        Assert.True(tween.IsActive());
        Assert.Equal(10, steps);
        Assert.Equal(10, tween.CompletedLoops());
        Assert.Equal(2f / 3f, probe.Value, 1e-3f);
    }

    [Fact]
    public void The_delay_holds_the_tween_before_its_first_loop_only()
    {
        var probe = new TweenProbe();
        var started = false;
        probe.Float(1f, 0.5f).SetDelay(0.5f).SetLoops(2).OnStart(() => started = true);

        Step(29);
        Assert.False(started);
        Assert.Equal(0f, probe.Value);
        Step(1);
        Assert.True(started);
        // 75 frames are 1.25 s; less the delay, 0.75 s of play is halfway through the second loop.
        // A delay before each loop would still be holding it.
        Step(45);

        Assert.Equal(0.5f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_relative_end_is_added_to_the_start_read_when_the_tween_plays()
    {
        var probe = new TweenProbe { Value = 5f };
        probe.Float(2f, 0.5f).SetRelative();
        // Changed after creation but before the first frame: the end must be 6 + 2 = 8, not 5 + 2
        // = 7.
        probe.Value = 6f;

        Step(30);

        Assert.Equal(8f, probe.Value);
    }

    [Fact]
    public void A_speed_based_duration_is_the_distance_over_the_speed()
    {
        var probe = new TweenProbe { Value = 0f };
        var tween = probe.Float(10f, 5f).SetSpeedBased();
        // Before the start the distance is unknown, so Duration still returns the 5 that was
        // passed in. After the first frame 5 counts as units per second, and 10 / 5 gives 2 s.
        Assert.Equal(5f, tween.Duration());

        Step();
        Assert.Equal(2f, tween.Duration(), 1e-6f);
        Step(59);
        Assert.Equal(5f, probe.Value, 1e-3f);
        Step(60);
        Assert.Equal(10f, probe.Value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Time_scale_zero_stops_normal_tweens_but_not_unscaled_ones()
    {
        var normal = new TweenProbe();
        var unscaled = new TweenProbe();
        var late = new TweenProbe();
        normal.Float(1f, 1f);
        unscaled.Float(1f, 1f).SetUpdate(true);
        late.Float(1f, 1f).SetUpdate(TweenPhase.Late, ignoreTimeScale: true);
        // With scaled time stopped, only tweens told to ignore the time scale move on, in the
        // normal phase and the late phase alike.
        Clock.TimeScale = 0f;

        Step(30);
        Assert.Equal(0f, normal.Value);
        Assert.Equal(0.5f, unscaled.Value, 1e-3f);
        Assert.Equal(0.5f, late.Value, 1e-3f);
        Step(30);

        Assert.Equal(1f, unscaled.Value);
        Assert.Equal(1f, late.Value);
        Assert.Equal(0f, normal.Value);
    }

    [Fact]
    public void Late_tweens_run_after_the_after_all_updates_steps()
    {
        var normal = new TweenProbe();
        var late = new TweenProbe();
        var reader = new SceneObject("reader").AddComponent<LateReader>();
        // Set before the first Step and in this order, as Seen uses the same indexes: 0 for the
        // normal tween, 1 for the late one.
        reader.Probes = new[] { normal, late };
        normal.Float(1f, 1f);
        late.Float(1f, 1f).SetUpdate(TweenPhase.Late);

        Step(30);

        // In its after-all-updates step the reader sees the normal tween of this frame and the late one of the last frame.
        Assert.Equal(30f / 60f, reader.Seen[0], 1e-4f);
        Assert.Equal(29f / 60f, reader.Seen[1], 1e-4f);
        Assert.Equal(0.5f, late.Value, 1e-4f);
    }

    [Fact]
    public void A_curve_ease_shapes_the_progress()
    {
        var probe = new TweenProbe();
        // The curve peaks at 1 halfway and ends at 0.5. A finished tween therefore rests at 10 *
        // 0.5 = 5, so completion must follow the ease and not jump to the end value.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.5f));
        probe.Float(10f, 1f).SetEase(curve);

        Step(30);
        Assert.Equal(10f, probe.Value, 1e-3f);
        Step(30);

        Assert.Equal(5f, probe.Value);
    }

    [Fact]
    public void Setting_an_ease_without_an_overshoot_keeps_the_tween_own()
    {
        var strong = new TweenProbe();
        var plain = new TweenProbe();
        // The second SetEase gives no overshoot, so the 4 from the first must survive. The plain
        // tween shows the default for comparison at 36 / 60 = 0.6.
        strong.Float(1f, 1f).SetEase(Ease.OutBack, 4f).SetEase(Ease.OutBack);
        plain.Float(1f, 1f).SetEase(Ease.OutBack);

        Step(36);

        Assert.Equal(EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 4f), strong.Value, 1e-3f);
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutBack, 0.6f), plain.Value, 1e-3f);
    }

    private sealed class LateReader : Component
    {
        public TweenProbe[] Probes = Array.Empty<TweenProbe>();
        /// <summary>
        /// Holds two samples, so Probes may have at most two entries, or the loop below would write
        /// past the end.
        /// </summary>
        public float[] Seen = new float[2];

        protected internal override void OnLateUpdate()
        {
            for (var i = 0; i < Probes.Length; i++)
            {
                Seen[i] = Probes[i].Value;
            }
        }
    }
}
