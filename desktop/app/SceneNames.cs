namespace Desktop.App;

/// <summary>The scenes the window can open with --scene: the game (the default) and the built-in engine scenes.</summary>
public static class SceneNames
{
    public const string Game = "game";
    public const string Showcase = "showcase";
    public const string Stress = "stress";

    public static readonly string[] All = { Game, Showcase, Stress };
}
