/*
 * Wires one KeyboardPlay component to the screen's existing buttons, overlays and speed control,
 * so all of those must be built first.
 */
using Platform.Core;
using Platform.UI;

/// <summary>Builds keyboard play over the screen's buttons, the welcome-back panel's Collect and the key help.</summary>
public static class KeyboardBuilder
{
    public static KeyboardPlay Build(SceneSettings settings, ScreenButtons buttons, ScreenOverlays overlays, InputController speedControl) =>
        new SceneObject("Keyboard Play").AddComponent<KeyboardPlay>(k =>
        {
            k.upgradeButtons = new[] { ButtonOf(buttons.Vehicle), ButtonOf(buttons.Customer), ButtonOf(buttons.Income), ButtonOf(buttons.Merge) };
            k.openLevelButton = ButtonOf(buttons.Open);
            k.prevLevelButton = ButtonOf(buttons.Prev);
            k.nextLevelButton = ButtonOf(buttons.Next);
            // Can be null: GameScene.Build makes the welcome-back credit only when this overlay
            // exists.
            k.welcomeBack = overlays.WelcomeBack;
            k.help = overlays.KeyHelp;
            k.statistics = overlays.Statistics;
            k.speedControl = speedControl;
            k.tapRepeatSeconds = settings.KeyTapRepeatSeconds;
        });

    /// <summary>
    /// Looks on the scene object that carries the given component; the ! checks nothing at run
    /// time.
    /// </summary>
    private static Button ButtonOf(Component button) => button.GetComponent<Button>()!;
}
