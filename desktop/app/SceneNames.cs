namespace Desktop.App;

/// <summary>The built-in scenes the window can open with --scene.</summary>
public static class SceneNames
{
    public const string Showcase = "showcase";
    public const string Stress = "stress";

    public static readonly string[] All = { Showcase, Stress };
}
