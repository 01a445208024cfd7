/*
 * Checks when WaitUtilities runs a delayed action and what a wait costs. The tests start a wait,
 * step the engine by hand and compare the frame or the order in which the action ran. The last one
 * repeats wait and step until warm and then expects no allocation.
 */
using Platform.Core;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class WaitUtilitiesTests : EngineTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_action_runs_after_exactly_that_many_frames(int frames, int framesUntilRun)
    {
        // -1 means not run yet. The action copies the value stepped has at that moment, so running
        // inside the call itself, as for 0 or -2 frames, gives 0.
        var ran = -1;
        var stepped = 0;
        WaitUtilities.WaitForFrames(frames, () => ran = stepped);
        for (; stepped < 5; )
        {
            if (ran >= 0)
            {
                break;
            }

            // Counted before the step, so an action that runs during the first step records 1. The
            // limit of five steps ends the loop if it does not run at all.
            stepped++;
            Step();
        }

        Assert.Equal(framesUntilRun, ran);
    }

    [Fact]
    public void Wait_for_a_frame_runs_in_the_next_frame_after_its_updates()
    {
        var journal = new List<string>();
        new SceneObject("u").AddComponent<Journal>().Entries = journal;
        WaitUtilities.WaitForAFrame(() => journal.Add("waited"));
        Assert.Empty(journal);
        Step();
        Assert.Equal(new[] { "update", "waited" }, journal);
    }

    [Fact]
    public void A_frame_wait_allocates_nothing_beyond_the_callers_delegate_once_warm()
    {
        var count = 0;
        // Created once, outside the measured code, so the caller's own delegate is not counted.
        Action action = () => count++;
        AllocationAssert.None(
            () =>
            {
                WaitUtilities.WaitForAFrame(action);
                Step();
            },
            warmUp: 20,
            runs: 200);
        // 20 warm-up runs plus 200 measured ones, each of which must have run its action exactly
        // once.
        Assert.Equal(220, count);
    }

    private sealed class Journal : Component
    {
        public List<string> Entries = new();

        protected override void OnUpdate() => Entries.Add("update");
    }
}
