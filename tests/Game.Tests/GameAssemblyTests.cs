using System.Reflection;

namespace Game.Tests;

/// <summary>What the game assembly is built on: the engine layer and the template, never the tooling that drives it from outside.</summary>
public sealed class GameAssemblyTests
{
    [Fact]
    public void The_game_does_not_know_the_tooling()
    {
        var game = typeof(GameManager).Assembly;
        var references = game.GetReferencedAssemblies().Select(static a => a.Name).ToArray();
        Assert.DoesNotContain("Tooling", references);
        Assert.Contains("Template", references);
        Assert.Contains("Platform", references);
        Assert.DoesNotContain(game.GetTypes(), static t => t.Namespace?.StartsWith("Tooling", StringComparison.Ordinal) == true);

        // A project reference that nothing uses yet would not show in the metadata: read the project file too.
        var project = Path.Combine(SourceRoot(), "game", "Game.csproj");
        Assert.DoesNotContain("tooling", File.ReadAllText(project), StringComparison.OrdinalIgnoreCase);
    }

    private static string SourceRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "CargoLoop.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("CargoLoop.sln not found above " + AppContext.BaseDirectory);
    }
}
