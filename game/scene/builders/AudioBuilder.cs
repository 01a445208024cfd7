using Platform.Core;

/// <summary>Builds the game's sound over the screen's buttons, the speed control and the welcome-back credit.</summary>
public static class AudioBuilder
{
    public static GameSounds Build(ScreenButtons buttons, InputController speedControl, OfflineCredit? offlineCredit) =>
        new SceneObject("Game Sounds").AddComponent<GameSounds>(s =>
        {
            s.purchaseButtons = new UpgradeButton[] { buttons.Vehicle, buttons.Customer, buttons.Income };
            s.mergeButton = buttons.Merge;
            s.speedControl = speedControl;
            s.offlineCredit = offlineCredit;
        });
}
