/*
 * Checks the life of Singleton types and the two static services CoroutineHelper and EventManager.
 * Reading Instance finds or creates the object, and Step advances the engine so that destruction,
 * duplicate removal and coroutine resumption can be observed. Counter is a bare singleton for the
 * general rules, while CoroutineHelper also shows survival across scene loads.
 */
using System.Collections;
using Platform.Core;
using Platform.Diagnostics;

namespace Template.Tests.Global;

public sealed class SingletonTests : EngineTest
{
    [Fact]
    public void First_use_creates_a_named_runner_kept_across_loads_and_reuses_it()
    {
        Engine.RegisterScene(0, "Main", static _ => new SceneObject("level"));
        Engine.LoadScene(0);

        var first = CoroutineHelper.Instance!;
        Assert.Equal("(singleton) CoroutineHelper", first.Name);
        Assert.Same(Engine.PersistentScene, first.SceneObject.Scene);

        // The reload replaces the active scene; the runner lives in the persistent scene, so the
        // same instance must remain.
        Engine.ReloadActiveScene();
        Step();
        Assert.Same(first, CoroutineHelper.Instance);
        Assert.True(first.IsAlive());
    }

    [Fact]
    public void A_runner_already_in_the_scene_is_used_and_nothing_is_created()
    {
        // The runner is placed before the first read of Instance, so the lookup has to adopt it
        // instead of making another.
        var own = new SceneObject("runner").AddComponent<CoroutineHelper>();
        Assert.Same(own, CoroutineHelper.Instance);
        Assert.Single(Engine.PersistentScene.RootObjects);
    }

    [Fact]
    public void The_full_type_name_names_a_created_singleton()
    {
        // The plus sign is how a type's full name marks nesting, here Counter inside
        // SingletonTests.
        Assert.Equal("(singleton) Template.Tests.Global.SingletonTests+Counter", Counter.Instance!.Name);
    }

    [Fact]
    public void A_later_second_instance_removes_itself_before_its_first_frame()
    {
        var first = Counter.Instance!;
        // This step lets the first instance begin before the second exists, which settles which
        // one must go.
        Step();
        var second = new SceneObject("second").AddComponent<Counter>();
        Step();
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Same(first, Counter.Instance);
    }

    [Fact]
    public void Of_two_beginning_in_the_same_frame_one_survives()
    {
        var a = new SceneObject("a").AddComponent<Counter>();
        var b = new SceneObject("b").AddComponent<Counter>();
        Step();
        // Exclusive or fails both when the two survive and when neither does, and leaves open
        // which one wins.
        Assert.True(a.IsAlive() ^ b.IsAlive());
    }

    [Fact]
    public void While_quitting_there_is_no_instance_and_no_routine_starts()
    {
        // Shutdown has to come first: reading Instance earlier would create a Counter and leave a
        // root object in the scene.
        Engine.Shutdown();
        Assert.Null(Counter.Instance);
        Assert.False(CoroutineHelper.StartStaticCoroutine(Forever()).IsRunning);
        Assert.Empty(Engine.ActiveScene.RootObjects);
    }

    [Fact]
    public void Static_routines_run_their_first_step_at_once_and_resume_later()
    {
        var steps = 0;
        CoroutineHelper.StartStaticCoroutine(TwoSteps());
        // The count is already 1 before any step, so the code up to the first yield runs inside
        // the start call.
        Assert.Equal(1, steps);
        Step();
        Assert.Equal(2, steps);

        IEnumerator TwoSteps()
        {
            steps++;
            yield return null;
            steps++;
        }
    }

    [Fact]
    public void Raising_an_event_nobody_listens_to_logs_it()
    {
        using var log = new LogCapture();
        EventManager.RaiseEvent(new Ping(1));
        Assert.True(log.Contains(LogLevel.Debug, "There are no subscribers to Ping"));

        // With a listener registered the event is delivered during RaiseEvent, so Last holds 7
        // right away.
        var listener = new PingListener();
        EventManager.RegisterListener(listener);
        EventManager.RaiseEvent(new Ping(7));
        EventManager.UnregisterListener(listener);
        Assert.Equal(7, listener.Last);
    }

    /// <summary>
    /// It never finishes by itself, so a routine that is not running can only mean the start was
    /// refused.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    public sealed class Counter : Singleton<Counter>
    {
    }

    private sealed record Ping(int Value);

    private sealed class PingListener : IEventListener<Ping>
    {
        public int Last;

        public void HandleEvent(Ping evt) => Last = evt.Value;
    }
}
