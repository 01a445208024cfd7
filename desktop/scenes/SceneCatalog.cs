using Desktop.App;
using Platform.Core;

namespace Desktop.Scenes;

/// <summary>The built-in scenes of the window, registered with the engine under build indexes clear of the game's own.</summary>
public static class SceneCatalog
{
    public const int ShowcaseBuildIndex = 1000;
    public const int StressBuildIndex = 1001;

    public static void RegisterAll()
    {
        Engine.RegisterScene(ShowcaseBuildIndex, SceneNames.Showcase, ShowcaseScene.Build);
        Engine.RegisterScene(StressBuildIndex, SceneNames.Stress, StressScene.Build);
    }

    /// <summary>The build index of a scene name from the command line.</summary>
    public static int BuildIndexOf(string sceneName) => sceneName switch
    {
        SceneNames.Stress => StressBuildIndex,
        _ => ShowcaseBuildIndex,
    };
}
