using Platform.Core;
using Platform.Events;

/// <summary>Builds the game core: the game manager with its first-run event, and the money ledger; the income button it reads is built with the screen.</summary>
public static class CoreBuilder
{
    /// <summary>The first-run event; it lives outside the scene, as a resource does, so listeners added elsewhere outlast reloads.</summary>
    public static SharedEvent FirstRun { get; } = new() { Name = "First Run" };

    public static GameManager BuildGameManager() =>
        new SceneObject("Game Manager").AddComponent<GameManager>(static m => m.onGameFirstTime = FirstRun);

    public static UpgradeManager BuildLedger() => new SceneObject("Upgrade Manager").AddComponent<UpgradeManager>();
}
