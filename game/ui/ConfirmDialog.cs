using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>A question over the settings: the action's button and Cancel; Y presses the action, N or Escape cancels.</summary>
public class ConfirmDialog : Component
{
    public TextLabel titleText = null!;
    public TextLabel messageText = null!;
    public TextLabel confirmCaption = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;

    [NonSerialized]
    private Action? _onConfirm;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Shows the question; <paramref name="onConfirm"/> runs if the player says yes.</summary>
    public void Ask(string title, string message, string confirm, Action onConfirm)
    {
        titleText.Text = title;
        messageText.Text = message;
        confirmCaption.Text = confirm + " (Y)";
        _onConfirm = onConfirm;
        SceneObject.SetActive(true);
    }

    public void Cancel()
    {
        _onConfirm = null;
        SceneObject.SetActive(false);
    }

    public void Confirm()
    {
        var action = _onConfirm;
        _onConfirm = null;
        SceneObject.SetActive(false);
        action?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        if (keys.WasPressedThisFrame(Key.Y))
        {
            KeyboardPlay.Press(confirmButton);
        }
        else if (keys.WasPressedThisFrame(Key.N))
        {
            KeyboardPlay.Press(cancelButton);
        }
    }
}
