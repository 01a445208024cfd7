/*
 * Moves followers along small paths with Step and checks where they end, which way they face and
 * which triggers fire in what order. The paths have round lengths, so an expected fraction is
 * start + speed × time / length: on the 120-unit square, 12 units a second for 1/3 s is 4 units,
 * or 1/30 of the loop. Triggers connects named triggers to _log, whose entries end in the
 * follower's direction sign. Tests with frames of a second or longer raise Clock.MaximumDeltaTime
 * first, so that the whole step counts.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Splines;
using static Platform.Tests.Splines.SplineFixtures;

namespace Platform.Tests.Splines;

public sealed class SplineFollowerTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty every
    /// time.
    /// </summary>
    private readonly CrossingLog _log = new();

    /// <summary>
    /// Each call makes a new group, so calling it twice on one path spreads the triggers over two
    /// groups. All are of kind Both, which leaves the sign in the log to tell the directions apart.
    /// </summary>
    private SplineTriggerGroup Triggers(SplinePath path, params (double Percent, string Name)[] triggers)
    {
        var group = path.AddTriggerGroup();
        foreach (var (percent, name) in triggers)
        {
            _log.Watch(group.AddTrigger(percent, SplineTriggerKind.Both, name));
        }

        return group;
    }

    [Fact]
    public void Speed_gives_the_exact_lap_time_of_a_120_unit_loop()
    {
        var path = Square();
        Triggers(path, (0.9, "gate"));
        var follower = Follower(path, speed: 4f);

        // 4 units per second round 120 units: 30 s a lap, a quarter of a unit per 1/16 s frame.
        Step(frames: 479, seconds: 1f / 16f);
        // 479 frames of 0.25 units make 119.75. One sixteenth of a second is exact in binary, so
        // the frame time adds no rounding error and nine decimals can be asked for.
        Assert.Equal(119.75 / 120.0, follower.Percent, 9);
        Step(frames: 1, seconds: 1f / 16f);
        // The fraction may come out as 0 or a hair under 1, which are the same place on a loop, so
        // the gap is measured round the loop.
        Assert.True(LoopGap(0.0, follower.Percent) < 1e-9);
        Assert.Equal(1, _log.CountOf("gate+"));

        Step(frames: 480, seconds: 1f / 16f);
        Assert.Equal(2, _log.CountOf("gate+"));
        Near.Equal(Vector3.Zero, follower.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_trigger_fires_once_per_crossing_including_the_crossing_that_wraps_past_the_end()
    {
        var path = Square();
        // The start trigger lies exactly where the fifth frame ends (0.9 + 5 × 0.02 = 1.0), so it
        // would show up twice if both the arriving and the leaving frame counted it. The other two
        // lie between frame ends.
        Triggers(path, (0.0, "start"), (0.951, "late"), (0.023, "early"));
        Follower(path, speed: 7.2f, percent: 0.9);

        // 0.02 of the loop per frame: 0.9, 0.92 … 1.0 ≡ 0 … 0.04 after 7 frames, 0.94 after 52, 0.14 after 62.
        Step(frames: 7, seconds: 1f / 3f);
        Assert.Equal(new[] { "late+", "start+", "early+" }, _log.Entries);
        // These frames go from 0.04 to 0.94, just short of the trigger at 0.951, so the log must
        // not grow.
        Step(frames: 45, seconds: 1f / 3f);
        Assert.Equal(new[] { "late+", "start+", "early+" }, _log.Entries);
        Step(frames: 10, seconds: 1f / 3f);
        Assert.Equal(new[] { "late+", "start+", "early+", "late+", "start+", "early+" }, _log.Entries);
    }

    [Fact]
    public void One_long_frame_fires_every_trigger_crossed_in_path_order_across_groups()
    {
        Clock.MaximumDeltaTime = 100f;
        var path = Square();
        // Triggers are added out of order and split over two groups, so the expected log can only
        // come from sorting all of them by position on the path.
        Triggers(path, (0.6, "c"), (0.2, "a"));
        Triggers(path, (0.9, "d"), (0.4, "b"));
        Follower(path, speed: 12f, percent: 0.1);

        // 84 units = 0.7 of the loop, from 0.1 to 0.8; then 0.65 more, over the end to 0.45.
        Step(frames: 1, seconds: 7f);
        Assert.Equal(new[] { "a+", "b+", "c+" }, _log.Entries);
        _log.Entries.Clear();
        Step(frames: 1, seconds: 6.5f);
        // From 0.8 to 1.45 the follower meets 0.9, then 0.2 and 0.4 of the next lap; "c" at 1.6 is
        // not reached.
        Assert.Equal(new[] { "d+", "a+", "b+" }, _log.Entries);
    }

    [Fact]
    public void A_frame_longer_than_a_lap_fires_each_crossing_of_every_lap()
    {
        Clock.MaximumDeltaTime = 100f;
        var path = Square();
        Triggers(path, (0.5, "half"), (0.75, "three quarters"));
        var follower = Follower(path, speed: 120f, percent: 0.25);

        Step(frames: 1, seconds: 2.6f);
        // 120 × 2.6 = 312 units, or 2.6 laps, takes the follower from 0.25 to 2.85. That passes
        // 0.5, 1.5 and 2.5 as well as 0.75, 1.75 and 2.75, so each trigger fires three times in
        // one frame.
        Assert.Equal(new[] { "half+", "three quarters+", "half+", "three quarters+", "half+", "three quarters+" }, _log.Entries);
        Assert.Equal(0.85, follower.Percent, 6);
    }

    [Theory]
    [InlineData(SplineTriggerKind.Forward, SplineDirection.Forward, 1)]
    [InlineData(SplineTriggerKind.Forward, SplineDirection.Backward, 0)]
    [InlineData(SplineTriggerKind.Backward, SplineDirection.Forward, 0)]
    [InlineData(SplineTriggerKind.Backward, SplineDirection.Backward, 1)]
    [InlineData(SplineTriggerKind.Both, SplineDirection.Forward, 1)]
    [InlineData(SplineTriggerKind.Both, SplineDirection.Backward, 1)]
    public void Trigger_kinds_choose_the_crossing_directions_they_fire_on(SplineTriggerKind kind, SplineDirection direction, int expected)
    {
        var path = Square();
        var fires = 0;
        path.AddTriggerGroup().AddTrigger(0.5, kind).Crossed += _ => fires++;
        // The start is 0.1 before the trigger as seen in the direction of travel, so both
        // directions cross 0.5 midway.
        var follower = Follower(path, speed: 12f, percent: direction == SplineDirection.Forward ? 0.4 : 0.6);
        follower.Direction = direction;

        // 0.2 of the loop each way: the trigger is crossed once.
        Step(frames: 6, seconds: 1f / 3f);
        Assert.Equal(expected, fires);
        // The follower must arrive whether or not the trigger fired: the kind filters the event,
        // not the movement.
        Assert.Equal(direction == SplineDirection.Forward ? 0.6 : 0.4, follower.Percent, 6);
    }

    [Fact]
    public void Backward_travel_wraps_below_zero_and_fires_in_reverse_order()
    {
        Clock.MaximumDeltaTime = 100f;
        var path = Square();
        Triggers(path, (0.1, "a"), (0.3, "b"), (0.96, "c"));
        var follower = Follower(path, speed: 48f, percent: 0.35);
        follower.Direction = SplineDirection.Backward;

        // 48 units back is 0.4 of the loop, from 0.35 to -0.05, which is 0.95. The trigger at 0.96
        // counts as -0.04 here and so comes last.
        Step(frames: 1, seconds: 1f);
        Assert.Equal(new[] { "b-", "a-", "c-" }, _log.Entries);
        Assert.Equal(0.95, follower.Percent, 6);
    }

    [Fact]
    public void Setting_a_fraction_fires_the_triggers_in_between_only_when_asked()
    {
        var path = Square();
        Triggers(path, (0.5, "mid"), (0.7, "far"));
        var follower = Follower(path, speed: 0f);
        follower.Follow = false;

        // The object moves at once, without a frame: 0.8 is 96 units, 6 units down the last side
        // from (0,0,30).
        follower.SetPercent(0.8);
        Assert.Empty(_log.Entries);
        Near.Equal(new Vector3(0, 0, 24), follower.Transform.Position, 1e-3f);

        follower.SetPercent(0.4, fireTriggers: true);
        // The jump goes down from 0.8 to 0.4, so "far" comes before "mid". The signs are still
        // plus because the log reads the Direction setting, which SetPercent leaves at Forward.
        Assert.Equal(new[] { "far+", "mid+" }, _log.Entries);
        Assert.Equal(0.4, follower.Percent);
    }

    [Fact]
    public void A_follower_put_on_a_trigger_fires_it_at_its_next_pass_only()
    {
        var path = Square();
        Triggers(path, (0.25, "corner"));
        // The follower starts exactly on the trigger, and leaving it must not count as a crossing.
        Follower(path, speed: 12f, percent: 0.25);

        Step(frames: 10, seconds: 1f / 4f);
        Assert.Empty(_log.Entries);
        // At 0.025 of the loop per frame a lap takes 40 frames. The 41st carries the follower
        // clearly past the trigger, so the result doesn't hang on rounding.
        Step(frames: 31, seconds: 1f / 4f);
        Assert.Equal(new[] { "corner+" }, _log.Entries);
    }

    [Fact]
    public void A_handler_that_moves_the_follower_ends_the_rest_of_that_frame()
    {
        Clock.MaximumDeltaTime = 100f;
        var path = Square();
        var group = Triggers(path, (0.3, "second"));
        var follower = Follower(path, speed: 60f, percent: 0.0);
        var first = group.AddTrigger(0.2, SplineTriggerKind.Forward, "first");
        // This handler doesn't write to the log, so the empty log below speaks for "second" alone.
        // The frame would have covered 0.5 of the loop and passed 0.3, but the move to 0.05
        // discards the rest of it.
        first.Crossed += f => f.SetPercent(0.05);

        Step(frames: 1, seconds: 1f);
        Assert.Empty(_log.Entries);
        Assert.Equal(0.05, follower.Percent);
    }

    [Fact]
    public void Clamp_stops_at_the_end_of_an_open_path_after_firing_a_trigger_there()
    {
        var path = Square(closed: false);
        Triggers(path, (1.0, "end"));
        var follower = Follower(path, speed: 30f, percent: 0.5, wrap: SplineWrapMode.Clamp);

        // From 45 units at 10 per frame, the fifth frame would reach 95 and is held at 90. The
        // sixth starts at the end and must not fire the trigger there again.
        Step(frames: 6, seconds: 1f / 3f);
        Assert.Equal(1.0, follower.Percent);
        Assert.True(follower.AtEnd);
        Near.Equal(new Vector3(0, 0, 30), follower.Transform.Position, 1e-3f);
        Assert.Equal(new[] { "end+" }, _log.Entries);
    }

    [Fact]
    public void Ping_pong_turns_round_at_each_end_and_crosses_triggers_both_ways()
    {
        var path = Line(10f);
        Triggers(path, (0.8, "near end"), (0.15, "near start"));
        var follower = Follower(path, speed: 6f, percent: 0.5, wrap: SplineWrapMode.PingPong);

        // 2 units per frame: 5 → 7 → 9 → 11≡9 (turned) → 7 → 5 → 3 → 1 → -1≡1 (turned) → 3.
        Step(frames: 3, seconds: 1f / 3f);
        Assert.Equal(SplineDirection.Backward, follower.Direction);
        Assert.Equal(0.9, follower.Percent, 6);
        Near.Equal(new Vector3(9, 0, 0), follower.Transform.Position, 1e-3f);
        // After the turn the object faces the way it now travels, not the way the path runs.
        Near.Equal(-Vector3.UnitX, follower.Transform.Forward, 1e-3f);
        Step(frames: 6, seconds: 1f / 3f);
        Assert.Equal(SplineDirection.Forward, follower.Direction);
        Assert.Equal(0.3, follower.Percent, 6);
        // The trigger at 8 units is crossed going 7 to 9 and again 9 to 7, the one at 1.5 going 3
        // to 1 and again 1 to 3. Each sign shows the direction already in force on that leg.
        Assert.Equal(new[] { "near end+", "near end-", "near start-", "near start+" }, _log.Entries);
    }

    [Fact]
    public void Loop_on_an_open_path_jumps_back_to_the_start()
    {
        var path = Line(10f);
        Triggers(path, (0.0, "start"), (1.0, "end"));
        var follower = Follower(path, speed: 6f, percent: 0.7);

        Step(frames: 3, seconds: 1f / 3f);
        Assert.Equal(0.3, follower.Percent, 6);
        // The ends of an open path are 10 units apart, so the jump passes two separate triggers,
        // the end first and then the start. The travel left over counts on from the start: 0.7 +
        // 0.6 = 1.3 gives 0.3.
        Assert.Equal(new[] { "end+", "start+" }, _log.Entries);
    }

    [Fact]
    public void The_object_faces_along_the_path_in_its_direction_of_travel()
    {
        var path = Square();
        // The fraction 0.3 is 36 units, on the second side, which runs along +Z.
        var follower = Follower(path, speed: 3f, percent: 0.3);
        Step();
        Near.Equal(Vector3.UnitZ, follower.Transform.Forward, 1e-3f);
        Near.Equal(Vector3.UnitY, follower.Transform.Up, 1e-3f);

        follower.Direction = SplineDirection.Backward;
        Step();
        Near.Equal(-Vector3.UnitZ, follower.Transform.Forward, 1e-3f);
        Near.Equal(Vector3.UnitY, follower.Transform.Up, 1e-3f);

        var loop = WobblyLoop();
        var curved = Follower(loop, speed: 5f, percent: 0.37);
        Step();
        // The follower has moved since it was placed at 0.37, so the sample is taken at the
        // fraction it has now.
        var exact = loop.Evaluate(curved.Percent);
        Near.Equal(exact.Position, curved.Transform.Position, 1e-4f);
        Assert.True(Rotation.Angle(exact.Rotation, curved.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void A_child_follower_is_placed_in_world_space()
    {
        var path = Square();
        var parent = new SceneObject("Road");
        parent.Transform.Position = new Vector3(100, 5, 0);
        // The parent is both shifted and turned, so a follower that wrote path coordinates into
        // its local transform would miss the expected position and facing.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var follower = new SceneObject("Vehicle", parent.Transform).AddComponent<SplineFollower>();
        follower.Path = path;
        follower.SetPercent(0.3);

        Near.Equal(new Vector3(30, 0, 6), follower.Transform.Position, 1e-3f);
        Near.Equal(Vector3.UnitZ, follower.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Followers_stand_still_while_switched_off_inactive_or_paused()
    {
        var path = Square();
        var stopped = Follower(path, speed: 6f, percent: 0.1);
        stopped.Follow = false;
        var hidden = Follower(path, speed: 6f, percent: 0.1);
        hidden.SceneObject.SetActive(false);
        var moving = Follower(path, speed: 6f, percent: 0.1);

        // Ten frames of 0.2 s at 6 units a second make 12 units, a tenth of the loop.
        Step(frames: 10, seconds: 0.2f);
        Assert.Equal(0.1, stopped.Percent);
        Assert.Equal(0.1, hidden.Percent);
        Assert.Equal(0.2, moving.Percent, 6);

        Clock.TimeScale = 0f;
        Step(frames: 10, seconds: 0.2f);
        Assert.Equal(0.2, moving.Percent, 6);

        Clock.TimeScale = 1f;
        // The follower goes on from 0.1, where it was hidden, and doesn't catch up on the frames
        // it missed.
        hidden.SceneObject.SetActive(true);
        Step(frames: 10, seconds: 0.2f);
        Assert.Equal(0.2, hidden.Percent, 6);
    }

    [Fact]
    public void A_follower_switched_off_by_a_trigger_stops_on_it_and_the_others_move_once_per_frame()
    {
        var path = Square();
        var group = path.AddTriggerGroup();
        var first = Follower(path, speed: 12f, percent: 0.0);
        var second = Follower(path, speed: 12f, percent: 0.5);
        var third = Follower(path, speed: 12f, percent: 0.5);
        // The starting value is a point that isn't on the path, so the check below fails if the
        // handler never runs.
        var seenAt = Vector3.One;
        // The trigger is at 6 units and frames are 4 units long, so it is crossed midway through
        // the second frame. The handler must already see the follower at 6, and switching it off
        // there drops the remaining 2 units.
        group.AddTrigger(0.05, SplineTriggerKind.Forward).Crossed += f =>
        {
            seenAt = f.Transform.Position;
            f.SceneObject.SetActive(false);
        };

        Step(frames: 3, seconds: 1f / 3f);
        // One follower leaves in the middle of the update, and the others must be neither skipped
        // nor moved twice: 0.5 + 3 × 4 / 120 = 0.6.
        Assert.Equal(0.6, second.Percent, 6);
        Assert.Equal(0.6, third.Percent, 6);
        Assert.False(first.IsActiveAndEnabled);
        Assert.Equal(0.05, first.Percent, 6);
        Near.Equal(new Vector3(6, 0, 0), seenAt, 1e-3f);

        Step(frames: 3, seconds: 1f / 3f);
        Assert.Equal(0.05, first.Percent, 6);
        Assert.Equal(0.7, third.Percent, 6);
    }

    [Fact]
    public void A_copy_of_a_moving_follower_moves_on_its_own_from_the_same_place()
    {
        var path = Square();
        var original = Follower(path, speed: 12f, percent: 0.2);
        Step(frames: 3, seconds: 1f / 3f);

        var copy = Engine.Instantiate(original);
        // The copy shares the path but has its own progress and speed, so raising its speed leaves
        // the original at its old pace.
        Assert.Same(path, copy.Path);
        Assert.Equal(0.3, copy.Percent, 6);
        copy.Speed = 24f;
        Step(frames: 3, seconds: 1f / 3f);
        Assert.Equal(0.4, original.Percent, 6);
        Assert.Equal(0.5, copy.Percent, 6);
    }

    [Fact]
    public void Moving_triggers_after_start_is_seen_at_the_next_frame()
    {
        var path = Square();
        var trigger = _log.Watch(path.AddTriggerGroup().AddTrigger(0.9, SplineTriggerKind.Forward, "moved"));
        Follower(path, speed: 12f, percent: 0.0);
        Step(frames: 3, seconds: 1f / 3f);

        // The follower is at 0.1 and reaches 0.2 in the next three frames. It can fire only if the
        // new position is used, since 0.9 stays far ahead.
        trigger.Percent = 0.15;
        Step(frames: 3, seconds: 1f / 3f);
        Assert.Equal(new[] { "moved+" }, _log.Entries);
    }

    [Fact]
    public void Steady_frames_with_many_followers_allocate_nothing()
    {
        var path = WobblyLoop();
        var group = path.AddTriggerGroup();
        var crossings = 0;
        group.AddTrigger(0.3, SplineTriggerKind.Forward).Crossed += _ => crossings++;
        group.AddTrigger(0.8, SplineTriggerKind.Both).Crossed += _ => crossings++;
        for (var i = 0; i < 200; i++)
        {
            // Speeds from 5 to 13 and starts spread round the whole loop make crossings fall
            // within the measured frames; the counter confirms that they did.
            Follower(path, speed: 5f + i % 9, percent: i / 200.0);
        }

        AllocationAssert.None(static () => Step(), warmUp: 5, runs: 120);
        Assert.True(crossings > 0);
    }

    [Fact]
    public void A_follower_bound_while_still_starts_moving_past_triggers_without_allocating()
    {
        // A follower on another path runs first, so one-time costs of moving are paid before the
        // measurement, which has no warm-up.
        var busy = Square();
        Triggers(busy, (0.3, "busy"));
        Follower(busy, speed: 30f);
        Step(frames: 20);

        // A road first driven on in play: its follower was put on the path when the scene was built, still.
        var quiet = Square();
        var crossings = 0;
        quiet.AddTriggerGroup().AddTrigger(0.01, SplineTriggerKind.Forward).Crossed += _ => crossings++;
        var follower = Follower(quiet, speed: 30f);
        follower.Follow = false;
        Step(frames: 3);

        follower.Follow = true;
        // At half a unit per frame the trigger at 1.2 units is crossed in the third measured
        // frame, so the first movement and the first firing on this path are both covered.
        AllocationAssert.None(static () => Step(), warmUp: 0, runs: 10);
        Assert.Equal(1, crossings);
    }
}
