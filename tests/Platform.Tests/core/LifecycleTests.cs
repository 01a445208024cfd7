/*
 * Pins down the order in which the engine runs component steps (create, enable, start, update,
 * late, disable, destroy) and the moment at which loads and destroys take effect. Tests attach
 * recorders that append "label.step" entries to a shared journal, drive the engine through
 * activations, loads and frames, then compare the journal with the expected sequence. Setup writes
 * to the journal too, so tests about a later phase clear it first. Small private components cover
 * what a recorder cannot: a throwing step, a load asked for inside a frame, inherited steps and an
 * object that moves during its own creation.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Shared by the recorders of one test, so entries of different objects interleave in the order
    /// the engine ran them. xUnit makes a new instance of the class for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// Journal and label are set in the callback, not on the returned component: on an active
    /// object outside a scene build, creation and enable run inside AddComponent, and those steps
    /// already write to the journal.
    /// </summary>
    private StepRecorder Recorder(SceneObject obj, string label) =>
        obj.AddComponent<StepRecorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
        });

    [Fact]
    public void Built_scene_creates_every_active_object_before_any_first_frame_step()
    {
        Engine.RegisterScene(0, "Main", _ =>
        {
            Recorder(new SceneObject("a"), "a");
            var b = new SceneObject("b");
            Recorder(b, "b");
            var hidden = new SceneObject("hidden", b.Transform);
            Recorder(hidden, "hidden");
            // Switched off only after its recorder is attached. The expected list has no "hidden"
            // entry, so creation has to wait until the build callback has returned.
            hidden.SetActive(false);
        });

        Engine.LoadScene(0);
        Step();

        // Creation and enable run together for each object, a before b, while start, update and
        // late each pass over both objects before the next phase begins.
        Assert.Equal(
            new[] { "a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" },
            _journal);
    }

    [Fact]
    public void Inactive_object_gets_no_steps_until_activated_then_creation_enable_and_start_before_its_next_update()
    {
        var obj = new SceneObject("late");
        obj.SetActive(false);
        Recorder(obj, "x");
        Step(3);
        Assert.Empty(_journal);

        obj.SetActive(true);
        // Compared before the next frame: creation and enable run inside SetActive, and start
        // waits for the frame.
        Assert.Equal(new[] { "x.create", "x.enable" }, _journal);

        Step();
        Assert.Equal(new[] { "x.create", "x.enable", "x.start", "x.update", "x.late" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_component_below_and_reactivating_enables_without_creating_again()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var grandChild = new SceneObject("grand", child.Transform);
        Recorder(child, "c");
        Recorder(grandChild, "g");
        Step();
        // The first frame used up create, enable and start, so what follows holds only the effect
        // of the toggling.
        _journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.disable", "g.disable" }, _journal);
        Assert.False(grandChild.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and is not touched by an ancestor; that is how
        // reactivating the parent can bring the whole branch back.
        Assert.True(grandChild.ActiveSelf);

        _journal.Clear();
        Step();
        Assert.Empty(_journal);

        parent.SetActive(true);
        Step();
        // Neither create nor start appears again. The two enables come from SetActive, before the
        // frame adds the update and late entries.
        Assert.Equal(new[] { "c.enable", "g.enable", "c.update", "g.update", "c.late", "g.late" }, _journal);
    }

    [Fact]
    public void A_child_deactivated_on_its_own_stays_inactive_when_its_parent_is_activated()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.SetActive(false);
        Recorder(child, "c");
        parent.SetActive(false);
        parent.SetActive(true);
        Step();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
    }

    // As in a built scene, a creation step run by a later activation sees the active children below it (and not the
    // ones switched off), and a child a parent's step switches off gets no steps.
    [Fact]
    public void A_creation_step_run_by_an_activation_finds_the_active_children_below_it()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var grandChild = new SceneObject("grand", child.Transform);
        var off = new SceneObject("off", parent.Transform);
        off.SetActive(false);
        Recorder(grandChild, "g");
        Recorder(off, "o");
        // Added while the parent is inactive, so its creation step waits for the activation below,
        // when the tree is complete.
        var finder = parent.AddComponent<ChildFinder>(f => f.SwitchOff = child);
        Recorder(child, "c");

        parent.SetActive(true);

        Assert.NotNull(finder.FoundOnCreate);
        // The child's recorder is found although those on "grand" and "off" were attached earlier.
        Assert.Same(child, finder.FoundOnCreate!.SceneObject);
        // Not even a create entry: the child was switched off during the parent's creation step,
        // before the activation had reached the objects below.
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandChild.ActiveInHierarchy);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        var obj = new SceneObject("o");
        var recorder = Recorder(obj, "r");
        Step();
        _journal.Clear();

        recorder.Enabled = false;
        Step();
        // A component still being stepped would add r.update and r.late here.
        Assert.Equal(new[] { "r.disable" }, _journal);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_then_tests_absent()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("child", obj.Transform);
        var recorder = Recorder(child, "c");
        Step();
        _journal.Clear();

        Engine.Destroy(obj);
        // Destroy only schedules the removal. Both references test alive until the frame ends,
        // which is why the child still gets its update and late steps before disable and destroy.
        Assert.True(obj.IsAlive());
        Assert.True(recorder.IsAlive());

        Step();
        Assert.Equal(new[] { "c.update", "c.late", "c.disable", "c.destroy" }, _journal);
        Assert.False(obj.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.DoesNotContain(obj, Engine.ActiveScene.RootObjects);
        Assert.Null(Engine.ActiveScene.FindFirst<StepRecorder>());
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        var obj = new SceneObject("o");
        var recorder = Recorder(obj, "r");
        Engine.Destroy(recorder);
        Step();
        Assert.False(recorder.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<StepRecorder>());
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var obj = new SceneObject("o");
        Engine.Destroy(obj, 0.5f);
        // At sixty frames a second, 29 frames make about 0.483 s and 31 about 0.517 s. The count
        // goes past 30 because rounding could put that frame on either side of 0.5 s.
        Step(29);
        Assert.True(obj.IsAlive());
        Step(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Never_activated_component_gets_no_destroy_step()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        Recorder(obj, "r");
        Engine.Destroy(obj);
        Step();
        // A destroy step pairs with a creation step; this object was never active, so it gets
        // neither.
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on_when_not_throwing()
    {
        Engine.ThrowStepExceptions = false;
        using var log = new LogCapture();
        // Created before the good object, so the exception comes while that one is still waiting
        // for its update.
        new SceneObject("bad").AddComponent<Failing>();
        Recorder(new SceneObject("good"), "g");
        Step();
        Assert.Contains("g.update", _journal);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "Failing on 'bad' failed"));
    }

    [Fact]
    public void Scene_reload_runs_destroy_steps_keeps_the_store_and_builds_anew()
    {
        // Numbers each build's object, so r1 from the first build can be told from r2 from the
        // reload.
        var builds = 0;
        Engine.RegisterScene(3, "Level", _ =>
        {
            builds++;
            Recorder(new SceneObject("r" + builds), "r" + builds);
        });
        Engine.LoadScene(3);
        Step();
        Engine.Store.SetInt("kept", 7);

        Engine.ReloadActiveScene();
        Assert.Contains("r1.destroy", _journal);
        Assert.Equal(2, builds);
        Assert.Equal(3, Engine.ActiveScene.BuildIndex);
        Assert.Equal(7, Engine.Store.GetInt("kept"));
        Assert.NotNull(Engine.ActiveScene.Find("r2"));
        Assert.Null(Engine.ActiveScene.Find("r1"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        Engine.RegisterScene(1, "One", static _ => new SceneObject("one"));
        Engine.RegisterScene(2, "Two", static _ => new SceneObject("two"));
        Engine.LoadScene(1);
        new SceneObject("asker").AddComponent<LoadsSceneTwo>();
        // A single frame is enough: the asker's update requests scene 2, and the switch is
        // complete when the frame returns.
        Step();
        Assert.Equal(2, Engine.ActiveScene.BuildIndex);
        Assert.NotNull(Engine.ActiveScene.Find("two"));
    }

    [Fact]
    public void Kept_objects_survive_a_load()
    {
        Engine.RegisterScene(1, "One", static _ => new SceneObject("one"));
        Engine.LoadScene(1);
        var kept = new SceneObject("kept");
        Engine.KeepAcrossLoads(kept);
        Engine.ReloadActiveScene();
        Assert.True(kept.IsAlive());
        Assert.Same(Engine.PersistentScene, kept.Scene);
    }

    [Fact]
    public void Enable_and_disable_steps_inherited_from_a_base_still_run()
    {
        // The object is active, so the first "enable" is written before AddComponent returns.
        var derived = new SceneObject("d").AddComponent<DerivedToggle>();
        derived.Enabled = false;
        derived.Enabled = true;
        Assert.Equal(new[] { "enable", "disable", "enable" }, derived.Journal);
    }

    [Theory]
    [InlineData("kept")]
    [InlineData("detached")]
    public void An_object_leaving_its_place_on_creation_does_not_skip_the_next_ones(string leaver)
    {
        Engine.RegisterScene(0, "Main", _ =>
        {
            var parent = new SceneObject("parent");
            // Each variant shrinks a different list while creation walks it: "kept" takes a root
            // out of the scene's roots, "detached" takes a child out of its parent's children. An
            // index that moved on regardless would then skip "second".
            var first = leaver == "kept" ? new SceneObject("first") : new SceneObject("first", parent.Transform);
            first.AddComponent<LeavesOnCreate>(c => c.KeepAcrossLoads = leaver == "kept");
            Recorder(first, "first");
            Recorder(leaver == "kept" ? new SceneObject("second") : new SceneObject("second", parent.Transform), "second");
        });

        Engine.LoadScene(0);
        Step();

        Assert.Contains("first.enable", _journal);
        Assert.Contains("second.create", _journal);
        Assert.Contains("second.update", _journal);
        // The detached object turns up again among the roots, so a walk could reach it twice;
        // exactly one create entry rules that out.
        Assert.Single(_journal, "first.create");
    }

    private class BaseToggle : Component
    {
        /// <summary>
        /// Created by the field initializer, so it exists before the first enable step runs.
        /// </summary>
        public readonly List<string> Journal = new();

        protected internal override void OnEnable() => Journal.Add("enable");

        protected internal override void OnDisable() => Journal.Add("disable");
    }

    /// <summary>
    /// Overrides nothing itself, so its steps run only if overrides in base classes are looked for
    /// too.
    /// </summary>
    private sealed class DerivedToggle : BaseToggle
    {
    }

    private sealed class Failing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class LoadsSceneTwo : Component
    {
        protected internal override void OnUpdate() => Engine.LoadScene(2);
    }

    private sealed class LeavesOnCreate : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, since the creation step reads it.
        /// </summary>
        public bool KeepAcrossLoads;

        // As a singleton keeps itself, or a component that moves its object out of a built group.
        protected internal override void OnCreate()
        {
            if (KeepAcrossLoads)
            {
                Engine.KeepAcrossLoads(SceneObject);
            }
            else
            {
                Transform.SetParent(null);
            }
        }
    }
}
