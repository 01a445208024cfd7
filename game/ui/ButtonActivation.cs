using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;

/// <summary>What the game's upgrade and level buttons share: their parts on their own object, and the one activation rule (clickable at full alpha, or not clickable, dimmed and, when asked, hidden).</summary>
internal static class ButtonActivation
{
    /// <summary>Alpha of a button that cannot be used.</summary>
    public const float DisabledAlpha = 0.85f;

    /// <summary>Finds the button's parts on its own object, logging one error naming the button when any is missing.</summary>
    public static void FindParts(Component owner, string kind, out Button? button, out CanvasGroup? canvasGroup, out Animator? animator)
    {
        button = owner.GetComponent<Button>();
        canvasGroup = owner.GetComponent<CanvasGroup>();
        animator = owner.GetComponent<Animator>();
        if (button is null || canvasGroup is null || animator is null)
        {
            Log.Error(kind + " '" + owner.Name + "' needs a Button, a CanvasGroup and an Animator on its own object.", owner);
        }
    }

    public static void Apply(SceneObject buttonObject, Button? button, CanvasGroup? canvasGroup, bool isActivate, bool hideWhenDisabled)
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
