using Desktop.Scenes;
using Platform.Core;
using Tooling.Script;
using VaskTemplate.Utilities;

namespace Desktop.App;

/// <summary>Loads the chosen scene and, when a script was given, checks it against that scene: shared by the window and headless runs.</summary>
internal static class SceneStart
{
    /// <summary>False after one line on the error stream (a broken scene, a script that cannot run here).</summary>
    public static bool TryLoad(DesktopOptions options, IReadOnlyList<ScriptCommand>? script, bool canScreenshot, out ScriptRunner? runner)
    {
        runner = null;
        // The command line wins over the kept settings for this run.
        if (options.NotationGiven || PlayerSettings.Folder is null)
        {
            MoneyText.Notation = options.Notation;
            PlayerSettings.NotationFixed = options.NotationGiven;
        }

        if (options.RandomSeed is int seed)
        {
            GameRandom.Seed(seed);
        }

        try
        {
            Engine.LoadScene(SceneCatalog.BuildIndexOf(options.SceneName));
        }
        catch (BrokenSceneException broken)
        {
            Console.Error.WriteLine("cargoloop: " + broken.Message);
            return false;
        }

        if (script is null)
        {
            return true;
        }

        runner = new ScriptRunner(script, Console.Out, Console.Error);
        return ScriptFile.Check(runner, options.ScriptPath!, canScreenshot, Console.Error);
    }
}
