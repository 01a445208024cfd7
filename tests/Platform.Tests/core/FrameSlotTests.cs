using System.Globalization;
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Core;

public sealed class FrameSlotTests : EngineTest
{
    // A brain placing the camera on the physics step must see the bodies where this step left them,
    // whichever kind of object the scene (or an earlier test) happened to make first.
    [Theory]
    [InlineData(nameof(Scenarios.CameraFirstThenBodyFirst))]
    [InlineData(nameof(Scenarios.BodyFirstThenCameraFirst))]
    public void A_physics_step_brain_runs_after_the_bodies_moved_whatever_was_created_first(string scenario) =>
        Assert.Equal("lag 0.0000, after reset lag 0.0000", FreshRuntime.Run(typeof(Scenarios), scenario));

    // Every platform system is in the frame from the start, not from whichever of its types a program touched first.
    [Fact]
    public void Every_slot_holds_its_system_before_anything_is_used() =>
        Assert.Equal("", FreshRuntime.Run(typeof(Scenarios), nameof(Scenarios.SlotsAnotherSystemCouldTake)));

    [Fact]
    public void A_click_runs_in_the_ui_pointer_slot_after_the_input_devices_and_before_the_first_start()
    {
        var journal = new List<string>();
        var canvas = Platform.Tests.UI.UIScene.Canvas();
        var button = Platform.Tests.UI.UIScene.Button(canvas, "Upgrade", Vector2.Zero, new Vector2(300f, 120f));
        button.OnClick.AddListener(() => journal.Add("click " + Platform.Input.InputSystem.UpdateCount));
        Platform.UI.EventSystem.EnsureCurrent();
        // The canvas and event system get one frame before the click is queued. The probe is made
        // after this step so that its start falls into the measured frame.
        Step();
        var at = Platform.Tests.UI.UIScene.ScreenOf(Vector2.Zero);
        new SceneObject("probe").AddComponent<StartProbe>().Journal = journal;
        // Press and release are queued together, so the single step below has to deliver both and
        // raise a complete click.
        Platform.Input.Mouse.Current.QueueLeftButton(at, pressed: true);
        Platform.Input.Mouse.Current.QueueLeftButton(at, pressed: false);
        var devicesBefore = Platform.Input.InputSystem.UpdateCount;

        Step();

        // The listener notes the input update count at the moment of the click. One more than
        // before the step means that the devices had already been updated in this frame.
        Assert.Equal(new[] { "click " + (devicesBefore + 1), "start" }, journal);
        Assert.Throws<InvalidOperationException>(() => Engine.AddSystem(FrameSlot.UIPointerEvents, new Probe(static () => { })));
    }

    private sealed class Probe : IFrameSystem
    {
        private readonly Action _step;

        public Probe(Action step) => _step = step;

        public void StepFrame() => _step();
    }

    private sealed class StartProbe : Component
    {
        public List<string> Journal = new();

        protected internal override void OnStart() => Journal.Add("start");
    }

    /// <summary>Run on a fresh engine, so the first object made really is the first use of its system.</summary>
    internal static class Scenarios
    {
        public static string CameraFirstThenBodyFirst()
        {
            // The first measurement decides which system is used first in the runtime. The second
            // reverses the creation order after a reset, so a frame order left over from the first
            // would show up as lag.
            var first = Lag(cameraFirst: true);
            Engine.Reset();
            return Report(first, Lag(cameraFirst: false));
        }

        public static string BodyFirstThenCameraFirst()
        {
            var first = Lag(cameraFirst: false);
            Engine.Reset();
            return Report(first, Lag(cameraFirst: true));
        }

        // The slots a stranger's system could still join on a fresh engine that has only stepped one empty frame.
        public static string SlotsAnotherSystemCouldTake()
        {
            Engine.Step(Frame);
            var free = new List<string>();
            foreach (var slot in Enum.GetValues<FrameSlot>())
            {
                try
                {
                    Engine.AddSystem(slot, new Probe(static () => { }));
                    free.Add(slot.ToString());
                }
                catch (InvalidOperationException)
                {
                }
            }

            return string.Join(",", free);
        }

        /// <summary>
        /// The invariant culture keeps a point as the decimal separator, so the text matches under
        /// any locale. Four decimals let a lag below 0.00005 count as zero.
        /// </summary>
        private static string Report(float first, float second) =>
            string.Create(CultureInfo.InvariantCulture, $"lag {first:F4}, after reset lag {second:F4}");

        // How far the camera trails a falling body it follows without offset or damping, after a few frames.
        private static float Lag(bool cameraFirst)
        {
            Engine.Reset();
            CameraBrain? brain = null;
            Transform? target = null;
            if (cameraFirst)
            {
                brain = MakeCamera(out target);
                AddBody(target);
            }
            else
            {
                var body = new SceneObject("Body").Transform;
                AddBody(body);
                brain = MakeCamera(out _, body);
                target = body;
            }

            for (var i = 0; i < 5; i++)
            {
                Engine.Step(Frame);
            }

            return MathF.Abs(brain.Transform.Position.Y - target.Position.Y);
        }

        private static void AddBody(Transform target) => target.SceneObject.AddComponent<Rigidbody>();

        private static CameraBrain MakeCamera(out Transform target, Transform? existing = null)
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>();
            var brain = cameraObject.AddComponent<CameraBrain>();
            brain.UpdateMethod = CameraUpdateMethod.PhysicsStep;
            // An existing transform is handed back as the target; otherwise a new object is made
            // without a Rigidbody, which the caller adds afterwards to get the camera-first order.
            target = existing ?? new SceneObject("Body").Transform;
            var virtualObject = new SceneObject("Follow Camera");
            var virtualCamera = virtualObject.AddComponent<VirtualCamera>();
            virtualObject.AddComponent<FollowOffsetBody>().FollowOffset = Vector3.Zero;
            virtualCamera.Follow = target;
            return brain;
        }
    }
}
