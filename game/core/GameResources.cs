using Platform.Core;
using VaskTemplate.Utilities;

/// <summary>Registers the game's data assets with the resource loader: "Game Info" and one asset per scene number.</summary>
/// <remarks>The scene builder calls this before building; the resources are forgotten when the engine resets.</remarks>
public static class GameResources
{
    /// <summary>Registers "Game Info" and "Levels/1" … "Levels/" + its highest scene number; scene assets are made on first load.</summary>
    public static void Register(GameInfo? gameInfo = null)
    {
        var info = gameInfo ?? new GameInfo();
        ResourceLoader.Register(GameInfo.ResourceName, info);
        for (var number = 1; number <= info.maxLevel; number++)
        {
            ResourceLoader.Register(FileUtilities.LevelInfoName(number), static () => new LevelInfo());
        }
    }
}
