/*
 * Pins down the order of one engine frame by letting every participant append a word to one shared
 * journal. A PhaseProbe is registered for each FramePhase value, a Probe component logs its
 * callbacks, and a coroutine logs once and then destroys the probe. A single Engine.Step must then
 * produce the expected sequence.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class FrameOrderTests : EngineTest
{
    private readonly List<string> _journal = new();
    private readonly List<(FramePhase Phase, IFrameSystem System)> _probes = new();

    public override void Dispose()
    {
        // The probes are taken out of the engine before the base class cleans up, so that none
        // keeps logging in a later test.
        foreach (var (phase, system) in _probes)
        {
            Engine.RemoveSystem(phase, system);
        }

        base.Dispose();
    }

    [Fact]
    public void One_step_runs_every_phase_in_the_documented_order()
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            var system = new PhaseProbe(phase.ToString(), _journal);
            _probes.Add((phase, system));
            Engine.AddSystem(phase, system);
        }

        var probe = new SceneObject("probe").AddComponent<Probe>();
        // The journal is swapped in before the step because OnStart runs inside it; otherwise
        // "start" would go to the probe's own initial list.
        probe.Journal = _journal;
        probe.StartRoutine(Routine());
        _journal.Clear();

        Engine.Step(1f / 60f);

        Assert.Equal(
            new[] { "Input", "start", "Physics", "update", "Followers", "Tweens", "routine", "late", "LateTweens", "Cameras", "destroy" },
            _journal);

        IEnumerator Routine()
        {
            // The yield leaves the rest of the routine to its place after the tweens. The
            // destruction requested there is carried out at the end of the frame, so the late
            // update still runs.
            yield return null;
            _journal.Add("routine");
            Engine.Destroy(probe);
        }
    }

    private sealed class PhaseProbe : IFrameSystem
    {
        private readonly string _name;
        private readonly List<string> _journal;

        public PhaseProbe(string name, List<string> journal)
        {
            _name = name;
            _journal = journal;
        }

        public void StepFrame() => _journal.Add(_name);
    }

    private sealed class Probe : Component
    {
        public List<string> Journal = new();

        protected internal override void OnStart() => Journal.Add("start");

        protected internal override void OnUpdate() => Journal.Add("update");

        protected internal override void OnLateUpdate() => Journal.Add("late");

        protected internal override void OnDestroy() => Journal.Add("destroy");
    }
}
