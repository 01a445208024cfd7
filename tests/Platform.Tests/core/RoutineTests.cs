/*
 * Checks when a routine runs, waits, ends and is stopped. A test starts routines on a component,
 * moves the engine on with Step, and then reads the handle's IsRunning, the engine's routine count
 * or a journal of strings written along the way. StartRoutine already runs the body up to its
 * first yield, so only what follows a yield needs a step. The small enumerators and components at
 * the end serve as routine bodies and owners for the tests.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void First_step_runs_inside_the_call_and_a_frame_wait_resumes_next_frame_after_the_updates()
    {
        var owner = new SceneObject("o").AddComponent<Journaled>();
        // With one list shared by the component's callbacks and the routine body, their order
        // within a frame can be compared.
        owner.Journal = _journal;
        owner.StartRoutine(Frames());
        Assert.Equal(new[] { "step0" }, _journal);

        Step();
        Assert.Equal(new[] { "step0", "update", "step1", "late" }, _journal);

        IEnumerator Frames()
        {
            _journal.Add("step0");
            yield return null;
            _journal.Add("step1");
        }
    }

    [Theory]
    [InlineData(1f, 59, 61)]
    [InlineData(0.5f, 29, 31)]
    public void Game_time_wait_ends_after_its_seconds(float seconds, int notYet, int done)
    {
        var owner = new SceneObject("o").AddComponent<Journaled>();
        // The exact last step is not pinned: one second still waits after 59 steps and is over
        // after 61, which leaves room for rounding in the summed frame times.
        var handle = owner.StartRoutine(Wait(new WaitSeconds(seconds)));
        Step(notYet);
        Assert.True(handle.IsRunning);
        Step(done - notYet);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stand_still_and_real_time_waits_do_not()
    {
        var owner = new SceneObject("o").AddComponent<Journaled>();
        var game = owner.StartRoutine(Wait(new WaitSeconds(0.5f)));
        var real = owner.StartRoutine(Wait(new WaitRealSeconds(0.5f)));
        // The scale changes only after both waits have begun, so a wait that fixed its end by
        // frame count at the start would fail here.
        Clock.TimeScale = 0f;
        Step(120);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Clock.TimeScale = 1f;
        // The frozen steps added nothing to the game-time wait, so it may still need its full half
        // second.
        Step(31);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void Conditions_nested_routines_and_handles_are_awaited()
    {
        var owner = new SceneObject("o").AddComponent<Journaled>();
        var open = false;
        var inner = owner.StartRoutine(Wait(new WaitUntil(() => open)));
        var outer = owner.StartRoutine(Outer());
        Step(5);
        Assert.Equal(new[] { "nested" }, _journal);
        open = true;
        // Two steps let the inner routine end and the outer one notice it, whichever of them is
        // visited first within a frame.
        Step(2);
        Assert.Equal(new[] { "nested", "after handle" }, _journal);
        Assert.False(outer.IsRunning);

        IEnumerator Outer()
        {
            yield return Nested();
            yield return inner;
            _journal.Add("after handle");
        }

        IEnumerator Nested()
        {
            _journal.Add("nested");
            yield return new WaitWhile(() => false);
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_and_can_be_stopped_by_handle()
    {
        var a = new SceneObject("a").AddComponent<Journaled>();
        var b = new SceneObject("b").AddComponent<Journaled>();
        var c = new SceneObject("c").AddComponent<Journaled>();
        var ha = a.StartRoutine(Forever());
        var hb = b.StartRoutine(Forever());
        var hc = c.StartRoutine(Forever());

        a.SceneObject.SetActive(false);
        Engine.Destroy(b.SceneObject);
        c.StopRoutine(hc);
        Step(2);

        Assert.False(ha.IsRunning);
        Assert.False(hb.IsRunning);
        Assert.False(hc.IsRunning);
        // Stopped routines must also leave the engine's count, not merely read as ended through
        // their handles.
        Assert.Equal(0, Engine.Routines.Count);
    }

    [Fact]
    public void A_stale_handle_never_stops_the_routine_that_reused_its_slot()
    {
        var owner = new SceneObject("o").AddComponent<Journaled>();
        var first = owner.StartRoutine(Wait(new WaitSeconds(0f)));
        // The first routine has to be over before the second starts, otherwise its slot could not
        // be taken again.
        Step(2);
        var second = owner.StartRoutine(Forever());
        owner.StopRoutine(first);
        Step();
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void Starting_a_finished_routine_pool_allocates_nothing_once_warm()
    {
        var owner = new SceneObject("o").AddComponent<Idle>();
        var body = new OneFrame();
        AllocationAssert.None(
            () =>
            {
                // The previous run left the body finished; without the reset its first MoveNext
                // would return false and nothing would wait.
                body.Reset();
                owner.StartRoutine(body);
                Step();
            },
            warmUp: 10,
            runs: 100);
    }

    [Fact]
    public void A_components_first_routine_allocates_nothing_when_it_has_room_for_it()
    {
        // Another component runs a routine first, so what the engine shares is warm and only the
        // new owner's own cost is measured.
        var warm = new SceneObject("warm").AddComponent<Idle>();
        var body = new OneFrame();
        warm.StartRoutine(body);
        Step(2);

        var owner = new SceneObject("o").AddComponent<Idle>();
        owner.ReserveRoutines(1);
        body.Reset();
        // A warm-up run would itself be the component's first routine, so there is none.
        AllocationAssert.None(() => owner.StartRoutine(body), warmUp: 0);
        Step(2);
        Assert.Equal(0, Engine.Routines.Count);
    }

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// A C# iterator method makes a new object per call and its Reset throws, so the allocation
    /// tests reuse this hand-written body.
    /// </summary>
    private sealed class OneFrame : IEnumerator
    {
        private int _step;

        public object? Current => null;

        /// <summary>
        /// The first call compares 0 with 1 and goes on, the second compares 1 with 1 and ends: one
        /// frame of waiting.
        /// </summary>
        public bool MoveNext() => _step++ < 1;

        public void Reset() => _step = 0;
    }

    private sealed class Idle : Component
    {
    }

    private sealed class Journaled : Component
    {
        /// <summary>
        /// Unless a test hands over its own list, updates land in this private one and stay out of
        /// the test's journal.
        /// </summary>
        public List<string> Journal = new();

        protected internal override void OnUpdate() => Journal.Add("update");

        protected internal override void OnLateUpdate() => Journal.Add("late");
    }
}
