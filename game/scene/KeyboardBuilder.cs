/*
 * Wires two scene objects to screen parts that must already exist, since the buttons and overlays
 * are passed in. The away credit is made only when there is a welcome-back panel to show it, while
 * keyboard play is made either way and returned.
 */
using Platform.Core;
using Platform.UI;

/// <summary>Builds what a desktop player gets beside the touch controls: the away credit behind the welcome-back panel, and keyboard play over the screen's buttons.</summary>
public static class KeyboardBuilder
{
    public static KeyboardPlay Build(SceneSettings settings, ScreenButtons buttons, ScreenOverlays overlays, InputController speedControl, IWallClock clock)
    {
        if (overlays.WelcomeBack is { } panel)
        {
            new SceneObject("Away Credit").AddComponent<AwayCredit>(a =>
            {
                a.clock = clock;
                a.capSeconds = settings.AwayCreditCapSeconds;
                a.minimumSeconds = settings.AwayCreditMinimumSeconds;
                a.stampSeconds = settings.LastSeenSaveSeconds;
                a.panel = panel;
            });
        }

        return new SceneObject("Keyboard Play").AddComponent<KeyboardPlay>(k =>
        {
            // Same order as the slots on the upgrade bar, left to right: vehicle 0, customer 1,
            // income 2, merge 3.
            k.upgradeButtons = new[] { ButtonOf(buttons.Vehicle), ButtonOf(buttons.Customer), ButtonOf(buttons.Income), ButtonOf(buttons.Merge) };
            k.openLevelButton = ButtonOf(buttons.Open);
            k.prevLevelButton = ButtonOf(buttons.Prev);
            k.nextLevelButton = ButtonOf(buttons.Next);
            // Null when the screen has no such panel, the same case that skips the away credit
            // above.
            k.welcomeBack = overlays.WelcomeBack;
            k.help = overlays.KeyHelp;
            k.speedControl = speedControl;
            k.tapRepeatSeconds = settings.KeyTapRepeatSeconds;
        });
    }

    /// <summary>
    /// ButtonBuilder puts a Button on each object before its game component, so the lookup finds
    /// one; a component without it would pass null on unnoticed.
    /// </summary>
    private static Button ButtonOf(Component button) => button.GetComponent<Button>()!;
}
