using System.Globalization;
using System.Numerics;

namespace Desktop.Tests.Scenes;

/// <summary>
/// Presses played through the window's pointer path: each press raises one touch begin where it pressed, the UI test
/// tells the button from the world, and only a press on the world shakes the camera.
/// </summary>
public sealed class TapToShakeTest : IClassFixture<TapToShakeTest.Runs>
{
    // A quick tap, then a press held well past the hold time: the hold is performed every frame, the begin only once.
    private const int TapFrame = 20;
    private const int HoldFrame = 75;
    private const int HoldFrames = 40;

    // The tap shake: its fall (0.5 s) and its closing ease (0.3 s), at 60 frames a second.
    private const int ShakeFrames = 48;

    private readonly Runs _runs;

    public TapToShakeTest(Runs runs) => _runs = runs;

    [DisplayFact]
    public void Each_press_raises_one_touch_begin_at_the_pressed_pixel()
    {
        foreach (var (log, point) in new[] { (_runs.World, _runs.WorldPoint), (_runs.Button, _runs.ButtonPoint) })
        {
            Assert.Equal(new[] { TapFrame, HoldFrame }, log.Begins.Select(static b => b.Frame));
            foreach (var begin in log.Begins)
            {
                Assert.True(Vector2.Distance(point, begin.Position) < 0.5f, $"the touch began at {begin.Position}, not at the pressed {point}");
            }
        }

        Assert.Empty(_runs.Baseline.Begins);
    }

    [DisplayFact]
    public void The_pointer_is_over_the_UI_on_the_button_and_not_over_the_world()
    {
        Assert.All(_runs.Button.Begins, static b => Assert.True(b.OverUi, "a press on the button was not over the UI"));
        Assert.All(_runs.World.Begins, static b => Assert.False(b.OverUi, "a press on the world was taken for the UI"));
    }

    [DisplayFact]
    public void A_tap_on_the_world_shakes_the_camera_off_its_path_and_lets_it_settle_back()
    {
        var baseline = _runs.Baseline;
        var world = _runs.World;
        Assert.True(Vector3.Distance(baseline.CameraAt(1), baseline.CameraAt(TapFrame)) > 0.5f, "the camera should be following the moving van");

        for (var frame = 1; frame < TapFrame; frame++)
        {
            Assert.True(Gap(baseline, world, frame) < 1e-3f, $"the camera left its path at frame {frame}, before any press");
        }

        var largest = 0f;
        for (var frame = TapFrame; frame < TapFrame + ShakeFrames; frame++)
        {
            largest = MathF.Max(largest, Gap(baseline, world, frame));
        }

        Assert.True(largest > 0.05f, $"the camera moved at most {largest:0.0000} off its path during the shake");
        for (var frame = TapFrame + ShakeFrames + 2; frame < HoldFrame; frame++)
        {
            Assert.True(Gap(baseline, world, frame) < 1e-3f, $"the camera was still off its path at frame {frame}, after the shake");
        }
    }

    [DisplayFact]
    public void A_tap_on_the_button_clicks_it_and_leaves_the_camera_on_its_path()
    {
        Assert.Equal("Clicks: 2", _runs.ButtonLayout.TextOf("Caption"));
        foreach (var frame in _runs.Baseline.CameraFrames)
        {
            Assert.True(Gap(_runs.Baseline, _runs.Button, frame) < 1e-3f, $"the camera left its path at frame {frame} after a press on the button");
        }
    }

    private static float Gap(TouchTraceLog a, TouchTraceLog b, int frame) => Vector3.Distance(a.CameraAt(frame), b.CameraAt(frame));

    /// <summary>Three runs of the showcase with the trace on: untouched, pressed twice on the world, pressed twice on the button.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly TempFolder _folder = new();
        private ProgramRun? _baselineRun;
        private TouchTraceLog? _baseline;
        private TouchTraceLog? _world;
        private ProgramRun? _buttonRun;
        private TouchTraceLog? _button;

        public ProgramRun BaselineRun => _baselineRun ??= Start("baseline");

        public TouchTraceLog Baseline => _baseline ??= TouchTraceLog.Parse(BaselineRun.OutputLines);

        public TouchTraceLog World => _world ??= TouchTraceLog.Parse(Start("world", WorldPoint).OutputLines);

        public TouchTraceLog Button => _button ??= TouchTraceLog.Parse(ButtonRun.OutputLines);

        public UiLayout ButtonLayout => UiLayout.Parse(ButtonRun.OutputLines);

        /// <summary>The middle of the button, as the untouched run laid it out.</summary>
        public Vector2 ButtonPoint
        {
            get
            {
                var button = UiLayout.Parse(BaselineRun.OutputLines).RectOf("Button");
                return new Vector2(MathF.Round(button.X + button.Width * 0.5f), MathF.Round(button.Y + button.Height * 0.5f));
            }
        }

        /// <summary>A point on the world: centred, halfway between the subtitle and the button.</summary>
        public Vector2 WorldPoint
        {
            get
            {
                var layout = UiLayout.Parse(BaselineRun.OutputLines);
                var subtitle = layout.RectOf("Subtitle");
                var button = layout.RectOf("Button");
                return new Vector2(MathF.Round(ShowcaseRun.Width * 0.5f), MathF.Round((subtitle.Y + subtitle.Height + button.Y) * 0.5f));
            }
        }

        private ProgramRun ButtonRun => _buttonRun ??= Start("button", ButtonPoint);

        public void Dispose() => _folder.Dispose();

        private ProgramRun Start(string name, Vector2? point = null)
        {
            var arguments = new List<string>
            {
                "--scene", "showcase", "--frames", ShowcaseRun.Frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--trace-touch", "--dump-ui",
                "--save-dir", _folder.File("save-" + name),
            };
            if (point is Vector2 p)
            {
                var at = ((int)p.X).ToString(CultureInfo.InvariantCulture) + "," + ((int)p.Y).ToString(CultureInfo.InvariantCulture);
                arguments.AddRange(new[] { "--click", at + "@" + TapFrame.ToString(CultureInfo.InvariantCulture) });
                arguments.AddRange(new[] { "--click", at + "@" + HoldFrame.ToString(CultureInfo.InvariantCulture) + "+" + HoldFrames.ToString(CultureInfo.InvariantCulture) });
            }

            var run = ProgramRun.Start(arguments);
            Assert.True(run.ExitCode == 0, "cargoloop failed: " + run.Error);
            return run;
        }
    }
}
