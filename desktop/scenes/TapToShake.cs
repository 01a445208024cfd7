using Platform.Core;
using Platform.Input;
using VaskTemplate.CameraManaging;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

namespace Desktop.Scenes;

/// <summary>Shakes the live camera through the camera manager whenever a touch begins over the world; touches on the UI leave it still.</summary>
public sealed class TapToShake : Component
{
    [NonSerialized]
    private Action<InputAction.CallbackContext>? _onTouchBegin;

    /// <summary>The shake each tap starts: one object, reused by every tap.</summary>
    public ShakeInfo Shake { get; set; } = new() { intensity = 2f, duration = 0.5f, smoothFinishDuration = 0.3f };

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // One delegate for the component's life, so switching it on and off allocates nothing either.
        _onTouchBegin ??= OnTouchBegin;
        InputManager.onTouchBegin += _onTouchBegin;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => InputManager.onTouchBegin -= _onTouchBegin;

    private void OnTouchBegin(InputAction.CallbackContext context)
    {
        if (!UIUtilities.IsPointerOverUIObject())
        {
            VirtualCameraManager.Shake(Shake);
        }
    }
}
