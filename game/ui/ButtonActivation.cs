using Platform.UI;

/// <summary>The one activation rule of the game's upgrade and level buttons: clickable at full alpha, or not clickable, dimmed and, when asked, hidden.</summary>
internal static class ButtonActivation
{
    /// <summary>Alpha of a button that cannot be used.</summary>
    public const float DisabledAlpha = 0.85f;

    public static void Apply(Platform.Core.SceneObject buttonObject, Button? button, CanvasGroup? canvasGroup, bool isActivate, bool hideWhenDisabled)
    {
        if (button is not null)
        {
            button.Interactable = isActivate;
        }

        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = isActivate ? 1f : DisabledAlpha;
        }

        buttonObject.SetActive(isActivate || !hideWhenDisabled);
    }
}
