using Platform.Core;
using Platform.Tweening;
using VaskTemplate.Extensions;

/// <summary>The game's one scene, built in code from the scene tables: levels, roads, buildings, vehicles, the screen with its buttons and tutorial, the pools and the resources.</summary>
/// <remarks>
/// The tables are checked first, so a broken table stops the build with one clear message before any object exists. The
/// same scene is built with or without a window; only the pop-up's vehicle pictures differ.
/// </remarks>
public static class GameScene
{
    /// <summary>The build index the scene is registered under; reloads (restart, next level) rebuild it from here.</summary>
    public const int BuildIndex = 1;

    public const string Name = "Game";

    /// <summary>Registers the scene's builder with the engine; the tables are checked at every build.</summary>
    /// <remarks>The clock measures the time away between two runs; the machine's own unless a test gives one.</remarks>
    public static void Register(SceneTables? tables = null, IVehiclePictureMaker? pictures = null, IWallClock? clock = null)
    {
        var useTables = tables ?? SceneTables.Standard;
        var usePictures = pictures ?? new NamedVehiclePictures();
        var useClock = clock ?? SystemWallClock.Instance;
        Engine.RegisterScene(BuildIndex, Name, _ => Build(useTables, usePictures, useClock));
    }

    /// <summary>Builds the scene into the active scene; throws <see cref="BrokenSceneException"/> for broken tables.</summary>
    public static void Build(SceneTables tables, IVehiclePictureMaker pictures) => Build(tables, pictures, SystemWallClock.Instance);

    /// <summary>Builds the scene into the active scene, the time away measured by the clock; throws <see cref="BrokenSceneException"/> for broken tables.</summary>
    public static void Build(SceneTables tables, IVehiclePictureMaker pictures, IWallClock clock)
    {
        SceneCheck.Validate(tables);
        var settings = tables.Settings;
        ResourceBuilder.Register(settings);
        Tweens.Reserve(settings.TweenStock);
        var camera = CameraBuilder.BuildMainCamera(settings);
        CameraBuilder.BuildLight();
        CoreBuilder.BuildGameManager();
        var ledger = CoreBuilder.BuildLedger();
        var cargoBox = CargoBoxModel.Build();
        var pools = PoolBuilder.Build(settings, cargoBox);
        new SceneObject("Cargo Manager").AddComponent<CargoManager>(c =>
        {
            c.cargoBoxPooler = pools.CargoBoxes;
            c.dynamicPathPooler = pools.CargoArcs;
            c.cargoPathFollowOptions = new() { duration = settings.CargoFlightSeconds, easeSelection = new EaseSelection(Ease.OutSine), target = settings.CargoArcLift };
        });
        var ui = UiBuilder.Build(camera.Transform, settings, tables.Upgrades, out var overlays);
        var buttons = ui.buttons;
        ledger.incomeUpgrade = buttons.Income;
        var statistics = StatisticsBuilder.Build(ui.Transform, tables, buttons);
        var levels = WorldBuilder.Build(tables, pools, cargoBox, pictures, out var cameraTarget);
        SeaBuilder.Build(settings, tables.Levels.Length);
        ReactionTextBuilder.Build(ui.Transform, buttons, levels, settings.ReactionTextStock);
        FeelBuilder.Build(ui, overlays, tables.Levels, levels);
        var gameCamera = CameraBuilder.BuildRig(settings, cameraTarget);
        var speedControl = InputBuilder.Build(settings, gameCamera);
        var credit = overlays.WelcomeBack is { } welcomeBack ? WelcomeBackBuilder.BuildCredit(settings, clock, welcomeBack) : null;
        var settingsPanel = SettingsBuilder.Build(ui.Transform, statistics, overlays.KeyHelp);
        KeyboardBuilder.Build(settings, buttons, overlays with { Statistics = statistics }, speedControl).settings = settingsPanel;
        AudioBuilder.Build(buttons, speedControl, credit);
    }
}
