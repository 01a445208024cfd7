using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Tooling.Demo;

namespace Desktop.Tests.Scenes;

/// <summary>
/// Runs of the game scene shared by the picture tests: the demo, the same first level without its vehicles, and the
/// demo tapped on the world; plus where the demo's vehicles are at the screenshot, worked out by the same scene headless.
/// </summary>
public sealed class GameDemoRuns : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Frames each run lasts; the screenshot is of the last one.</summary>
    public const int Frames = 300;

    /// <summary>Frames of the tapped run: its taps go on until its last frame, so the camera is zoomed when it is taken.</summary>
    public const int TappedFrames = 200;

    /// <summary>A point on the world below the pop-up's card and above the room kept for the buttons.</summary>
    public static readonly Vector2 WorldPoint = new(270f, 640f);

    private readonly TempFolder _folder = new();
    private ProgramRun? _demo;
    private ProgramRun? _empty;
    private ProgramRun? _still;
    private ProgramRun? _tapped;
    private List<Vector2>? _vehicles;

    public string DemoSaveFolder => _folder.File("demo-save");

    public ProgramRun Demo => _demo ??= ProgramRun.Start(Arguments("demo", Frames, "--demo", "--save-dir", DemoSaveFolder, "--dump-ui"));

    /// <summary>The first level as the demo has it, roads open and money in hand, but without a vehicle.</summary>
    public ProgramRun Empty => _empty ??= ProgramRun.Start(Arguments("empty", Frames, "--save-dir", EmptySave()));

    // The zoom is judged by how much of the picture the warehouse roof covers, a count whose edge pixels were tuned
    // multisampled: these two runs keep it on, which the test display's software renderer would otherwise turn off.
    public ProgramRun Still => _still ??= ProgramRun.Start(Arguments("still", TappedFrames, "--demo", "--save-dir", _folder.File("still-save"), "--dump-ui", "--msaa", "on"));

    public ProgramRun Tapped => _tapped ??= ProgramRun.Start(Arguments("tapped", TappedFrames, TapArguments("--demo", "--save-dir", _folder.File("tapped-save"), "--dump-ui", "--msaa", "on")));

    public Picture DemoPicture => ShowcaseRun.LoadPicture(Demo, Shot("demo"));

    public Picture EmptyPicture => ShowcaseRun.LoadPicture(Empty, Shot("empty"));

    public Picture StillPicture => ShowcaseRun.LoadPicture(Still, Shot("still"));

    public Picture TappedPicture => ShowcaseRun.LoadPicture(Tapped, Shot("tapped"));

    /// <summary>The screen points of the demo's vehicles at the screenshot: the middle of each body.</summary>
    public IReadOnlyList<Vector2> VehiclePoints => _vehicles ??= PredictVehicles();

    public void Dispose() => _folder.Dispose();

    private static string[] TapArguments(params string[] more)
    {
        var arguments = new List<string>(more);
        for (var frame = 40; frame < TappedFrames; frame += 8)
        {
            arguments.Add("--click");
            arguments.Add(string.Create(CultureInfo.InvariantCulture, $"{(int)WorldPoint.X},{(int)WorldPoint.Y}@{frame}"));
        }

        return arguments.ToArray();
    }

    private string Shot(string name) => _folder.File(name + ".png");

    private IEnumerable<string> Arguments(string name, int frames, params string[] more) =>
        new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", Shot(name) }.Concat(more);

    private string EmptySave()
    {
        var folder = _folder.File("empty-save");
        WithStore(folder, static () =>
        {
            DemoSave.Write();
            for (var road = 0; road < DemoSave.Vehicles.Length; road++)
            {
                SavedProgress.SetVehicleCount(0, road, 0);
            }
        });
        return folder;
    }

    private static void WithStore(string folder, Action write)
    {
        Engine.Reset();
        var store = SqliteKeyValueStore.Open(folder);
        Engine.Store = store;
        try
        {
            write();
        }
        finally
        {
            store.Commit();
            Engine.Reset();
        }
    }

    // The same scene, save and fixed steps as the window's demo, without the window.
    private static List<Vector2> PredictVehicles()
    {
        Engine.Reset();
        try
        {
            Screen.SetSize(Width, Height);
            DemoSave.Write();
            GameScene.Register();
            Engine.LoadScene(GameScene.BuildIndex);
            for (var i = 0; i < Frames; i++)
            {
                Engine.Step(1f / 60f);
            }

            var camera = Camera.Main!;
            var points = new List<Vector2>();
            foreach (var road in LevelManager.instance!.levels[0].roads.roads)
            {
                foreach (var vehicle in road.VehiclesInRoad)
                {
                    var screen = camera.WorldToScreenPoint(vehicle.vehicleRenderer.Bounds.Center);
                    points.Add(new Vector2(screen.X, screen.Y));
                }
            }

            return points;
        }
        finally
        {
            Engine.Reset();
        }
    }
}
