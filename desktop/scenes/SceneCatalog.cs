using Desktop.App;
using Platform.Core;

namespace Desktop.Scenes;

/// <summary>The scenes of the window: the game under its own build index, and the built-in scenes under indexes clear of it.</summary>
public static class SceneCatalog
{
    public const int ShowcaseBuildIndex = 1000;
    public const int StressBuildIndex = 1001;

    /// <summary>Registers every scene; the game's pop-up pictures are plain named sprites.</summary>
    public static void RegisterAll(bool awayCredit = true) => RegisterAll(new NamedVehiclePictures(), awayCredit);

    /// <summary>Registers every scene, the game's pop-up pictures made by the given maker; without <paramref name="awayCredit"/> the game earns nothing while closed.</summary>
    public static void RegisterAll(IVehiclePictureMaker pictures, bool awayCredit = true)
    {
        var tables = SceneTables.Standard;
        GameScene.Register(awayCredit ? tables : tables with { Settings = tables.Settings with { OfflineCredit = false } }, pictures);
        Engine.RegisterScene(ShowcaseBuildIndex, SceneNames.Showcase, ShowcaseScene.Build);
        Engine.RegisterScene(StressBuildIndex, SceneNames.Stress, StressScene.Build);
    }

    /// <summary>The build index of a scene name from the command line.</summary>
    public static int BuildIndexOf(string sceneName) => sceneName switch
    {
        SceneNames.Showcase => ShowcaseBuildIndex,
        SceneNames.Stress => StressBuildIndex,
        _ => GameScene.BuildIndex,
    };
}
