using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>Turns the pointer into UI events: raycasts the canvases under a screen point and clicks buttons.</summary>
/// <remarks>
/// The event system reads <see cref="Mouse.Current"/> in the frame's input phase (<see cref="UIPointerFrameSystem"/>), right after the input devices and
/// actions: first every press and release of that step in order (<see cref="Pointer.PressesThisStep"/>), then where the
/// mouse ended up, so button callbacks run inside the step and a click fed within one frame still clicks once. Nothing
/// happens until the mouse has been fed. A press that starts over a button and ends over the same button is a click.
/// Only the front-most element under the pointer counts: a button's press goes to the nearest button at or above that
/// element, and only when the button is interactable (its own flag and every canvas group above it).
/// </remarks>
public sealed class EventSystem : Component
{
    private static EventSystem? s_current;

    [NonSerialized]
    private readonly List<UIElement> _hits = new(16);
    private bool _wasPressed;

    /// <summary>The event system in use: the last one enabled that is still alive and enabled.</summary>
    public static EventSystem? Current
    {
        get => s_current.IsAlive() && s_current.IsActiveAndEnabled ? s_current : null;
        set => s_current = value;
    }

    /// <summary>The pointer position last processed.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer was held at the last input step.</summary>
    public bool IsPointerDown => _wasPressed;

    /// <summary>The button the held press started on, or null.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>Raised when a press starts on a button that shows but takes no input now (dimmed), so the game can answer it.</summary>
    public event Action<Button>? RefusedPress;

    /// <summary>The interactable button under the pointer, or null.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The current event system, creating one on a new scene object when there is none.</summary>
    public static EventSystem EnsureCurrent()
    {
        var current = Current;
        if (current is not null)
        {
            return current;
        }

        current = Engine.ActiveScene.FindFirst<EventSystem>();
        if (current is not null && current.IsActiveAndEnabled)
        {
            s_current = current;
            return current;
        }

        return new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Fills the list (cleared first) with every UI element under a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UIElement> results) => UIHierarchy.RaycastAll(screenPoint, results);

    /// <summary>True when any raycast-enabled UI element lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        UIHierarchy.RaycastAll(screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Plays the mouse's presses and releases of this input step in order, then its last position. Allocates nothing.</summary>
    internal void ProcessPointerStep(Mouse mouse)
    {
        if (!mouse.HasBeenFed)
        {
            return;
        }

        var presses = mouse.PressesThisStep;
        for (var i = 0; i < presses.Length; i++)
        {
            ProcessPointer(presses[i].Position, presses[i].Pressed);

            // A click's callback may have switched the event system off, which cancels what it held.
            if (!IsActiveAndEnabled)
            {
                return;
            }
        }

        // The step usually ends where its last press or release was: that raycast already stands.
        var position = mouse.Position.Value;
        var pressed = mouse.LeftButton.IsPressed;
        if (presses.Length == 0 || presses[^1].Position != position || presses[^1].Pressed != pressed)
        {
            ProcessPointer(position, pressed);
        }
    }

    // Highlights, presses and clicks buttons for one pointer state.
    private void ProcessPointer(Vector2 screenPoint, bool pressed)
    {
        Canvas.ForceUpdateCanvases();
        PointerPosition = screenPoint;
        var over = ButtonUnder(screenPoint);
        SetHovered(over);

        if (pressed && !_wasPressed)
        {
            _wasPressed = true;
            PressedButton = over;
            if (over is not null)
            {
                over.IsPressed = true;
                over.RefreshState(instant: false);
            }
            else if (RefusedPress is not null && RefusedButtonUnder() is { } refused)
            {
                RefusedPress(refused);
            }
        }
        else if (!pressed && _wasPressed)
        {
            _wasPressed = false;
            var button = PressedButton;
            PressedButton = null;
            if (button is not null)
            {
                button.IsPressed = false;
                button.RefreshState(instant: false);
                if (ReferenceEquals(button, over) && button.IsInteractable())
                {
                    button.OnClick.Invoke();
                }
            }
        }
    }

    /// <summary>Forgets a held press so its release clicks nothing.</summary>
    public void CancelPress()
    {
        if (PressedButton is not null)
        {
            PressedButton.IsPressed = false;
            PressedButton.RefreshState(instant: false);
        }

        PressedButton = null;
    }

    /// <summary>The interactable button that a press at the screen point would go to, or null.</summary>
    public Button? ButtonUnder(Vector2 screenPoint)
    {
        UIHierarchy.RaycastAll(screenPoint, _hits);
        if (_hits.Count == 0)
        {
            return null;
        }

        var button = _hits[0].GetComponentInParent<Button>();
        return button is not null && button.IsInteractable() ? button : null;
    }

    // The hits of the raycast just made: the button on top, when it does not take input.
    private Button? RefusedButtonUnder()
    {
        var button = _hits.Count > 0 ? _hits[0].GetComponentInParent<Button>() : null;
        return button is not null && !button.IsInteractable() && button.IsActiveAndEnabled ? button : null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_current = this;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        CancelPress();
        SetHovered(null);
        _wasPressed = false;
        if (ReferenceEquals(s_current, this))
        {
            s_current = null;
        }
    }

    internal static void ClearCurrent() => s_current = null;

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, HoveredButton))
        {
            return;
        }

        if (HoveredButton.IsAlive())
        {
            HoveredButton.IsHighlighted = false;
            HoveredButton.RefreshState(instant: false);
        }

        HoveredButton = button;
        if (button is not null)
        {
            button.IsHighlighted = true;
            button.RefreshState(instant: false);
        }
    }
}
