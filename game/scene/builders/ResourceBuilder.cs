/// <summary>Registers the data assets the game loads by name: "Game Info" with the highest scene number, and "Levels/1" up to it.</summary>
public static class ResourceBuilder
{
    public static void Register(SceneSettings settings) => GameResources.Register(new GameInfo { maxLevel = settings.MaxLevel });
}
