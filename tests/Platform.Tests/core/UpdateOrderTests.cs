/*
 * Checks the order in which components get their start, update and late update. A declared order,
 * set by the UpdateOrder attribute or inherited from a base class, sorts first, and components
 * with equal orders run in the order they were enabled. Make builds a component from a short text
 * entry and connects it to the shared journal, Step runs a frame, and Steps picks one phase out of
 * the journal for comparison. Further tests change what is enabled between frames and during one,
 * and check that a steady frame allocates nothing.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class UpdateOrderTests : EngineTest
{
    private readonly List<string> _journal = new();

    // Entries are "kind label". Orders: Speed -10, Manager -1 (Dispatcher too, through its base), Vehicle and Truck the
    // default 0, Camera 5, HeavyTruck 10 (its own, over its base's).
    [Theory]
    [InlineData("Vehicle a,Speed s", "s,a")]
    [InlineData("Camera c,Vehicle a,Manager m,Speed s", "s,m,a,c")]
    [InlineData("Vehicle a,Vehicle b,Speed s,Vehicle c", "s,a,b,c")]
    [InlineData("Speed s,Speed t,Vehicle a", "s,t,a")]
    [InlineData("Truck t,Vehicle a,Speed s", "s,t,a")]
    [InlineData("HeavyTruck h,Camera c,Vehicle a", "a,c,h")]
    [InlineData("Vehicle a,Dispatcher d,Speed s", "s,d,a")]
    public void Start_update_and_late_update_follow_the_declared_order_then_the_enable_order(string enabled, string expected)
    {
        // The order of the entries is the enable order, which decides among equals.
        foreach (var entry in enabled.Split(','))
        {
            Make(entry);
        }

        Step();

        var order = expected.Split(',');
        Assert.Equal(order.Select(static l => l + ".start"), Steps(".start"));
        Assert.Equal(order.Select(static l => l + ".update"), Steps(".update"));
        Assert.Equal(order.Select(static l => l + ".late"), Steps(".late"));
    }

    [Fact]
    public void Disabling_and_enabling_again_keeps_the_declared_order_and_goes_last_among_equals()
    {
        var speed = Make("Speed s");
        var a = Make("Vehicle a");
        Make("Vehicle b");
        Step();

        // Enabling again puts a component at the end of its own order group, not of the whole
        // list: s returns to the front with -10, while a now follows b, because both have order 0.
        speed.Enabled = false;
        a.Enabled = false;
        Step();
        speed.Enabled = true;
        a.Enabled = true;
        _journal.Clear();
        Step();

        Assert.Equal(new[] { "s.update", "b.update", "a.update" }, Steps(".update"));
        Assert.Equal(new[] { "s.late", "b.late", "a.late" }, Steps(".late"));
    }

    [Fact]
    public void A_component_enabled_during_the_updates_runs_this_frame_only_if_its_order_is_still_to_come()
    {
        var speed = Make("Speed s");
        var camera = Make("Camera c");
        var trigger = Make("Vehicle a");
        Step();
        speed.Enabled = false;
        camera.Enabled = false;
        // Runs inside a's update at order 0. The pass is already beyond -10, so s has to wait for
        // the next frame, while c at 5 is still ahead and runs in this one.
        trigger.OnUpdated = () =>
        {
            speed.Enabled = true;
            camera.Enabled = true;
        };
        _journal.Clear();

        Step();
        Assert.Equal(new[] { "a.update", "c.update" }, Steps(".update"));

        trigger.OnUpdated = null;
        _journal.Clear();
        Step();
        Assert.Equal(new[] { "s.update", "a.update", "c.update" }, Steps(".update"));
    }

    [Fact]
    public void A_steady_frame_with_mixed_orders_allocates_nothing()
    {
        // Makes 7 Speed, 7 Vehicle and 6 Camera components in turn, so the enable order differs
        // from the declared order. The journal is removed because building and adding entries
        // would allocate.
        for (var i = 0; i < 20; i++)
        {
            Make((i % 3) switch { 0 => "Speed s", 1 => "Vehicle v", _ => "Camera c" }).Journal = null;
        }

        // The warm-up frames take the one-time work, such as the start callbacks, out of the
        // measurement.
        AllocationAssert.None(static () => Step(), warmUp: 3, runs: 10);
    }

    /// <summary>
    /// Keeps the journal's order and filters by phase, so a test can check updates without regard
    /// to the starts and late updates around them.
    /// </summary>
    private List<string> Steps(string suffix) => _journal.Where(e => e.EndsWith(suffix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Takes "kind label", such as "Speed s". Each entry gets an object of its own, and the journal
    /// is connected before the first frame, so the start entries are recorded too. An unknown kind
    /// throws.
    /// </summary>
    private Recorder Make(string entry)
    {
        var parts = entry.Split(' ');
        var obj = new SceneObject(parts[1]);
        Recorder recorder = parts[0] switch
        {
            "Speed" => obj.AddComponent<Speed>(),
            "Manager" => obj.AddComponent<Manager>(),
            "Dispatcher" => obj.AddComponent<Dispatcher>(),
            "Vehicle" => obj.AddComponent<Vehicle>(),
            "Camera" => obj.AddComponent<Camera>(),
            "Truck" => obj.AddComponent<Truck>(),
            "HeavyTruck" => obj.AddComponent<HeavyTruck>(),
            _ => throw new ArgumentException(entry),
        };
        recorder.Journal = _journal;
        recorder.Label = parts[1];
        return recorder;
    }

    private abstract class Recorder : Component
    {
        public List<string>? Journal;
        public string Label = "";
        /// <summary>
        /// Called after the component's own update entry is written, so whatever it sets off
        /// appears later in the journal.
        /// </summary>
        public Action? OnUpdated;

        protected internal override void OnStart() => Journal?.Add(Label + ".start");

        protected internal override void OnUpdate()
        {
            Journal?.Add(Label + ".update");
            OnUpdated?.Invoke();
        }

        protected internal override void OnLateUpdate() => Journal?.Add(Label + ".late");
    }

    [UpdateOrder(-10)]
    private sealed class Speed : Recorder
    {
    }

    [UpdateOrder(-1)]
    private class Manager : Recorder
    {
    }

    private sealed class Dispatcher : Manager
    {
    }

    private class Vehicle : Recorder
    {
    }

    [UpdateOrder(5)]
    private sealed class Camera : Recorder
    {
    }

    private class Truck : Vehicle
    {
    }

    [UpdateOrder(10)]
    private sealed class HeavyTruck : Truck
    {
    }
}
