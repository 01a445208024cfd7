using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The touchscreen: up to <see cref="MaxTouches"/> fingers, the primary touch (the first finger down while none was),
/// a whole-screen press and the primary touch's position and delta; fed by the front end or by the touch simulation.
/// </summary>
/// <remarks>
/// A fed finger stays as last fed (down or up) until fed again. Ids given to <see cref="FeedTouch"/> only tell fingers apart;
/// each touch gets its own <see cref="TouchControl.TouchId"/>.
/// </remarks>
public sealed class Touchscreen : Pointer
{
    /// <summary>How many fingers are tracked at once; further fingers are ignored.</summary>
    public const int MaxTouches = 10;

    private readonly TouchSlot[] _slots = new TouchSlot[MaxTouches];
    private readonly TouchControl[] _touches = new TouchControl[MaxTouches];
    private int _primarySlot = -1;
    private int _lastTouchId;

    internal Touchscreen()
        : base("Touchscreen")
    {
        PrimaryTouch = new TouchControl(this, "primaryTouch");
        WholeScreenPress = AddButton("press");
        for (var i = 0; i < MaxTouches; i++)
        {
            _slots[i] = new TouchSlot();
            _touches[i] = new TouchControl(this, "touch" + i);
        }

        AddAlias("position", PrimaryTouch.Position);
        AddAlias("delta", PrimaryTouch.Delta);
    }

    /// <summary>The touchscreen of this program (real, or simulated from the mouse).</summary>
    public static Touchscreen Current => InputSystem.Touchscreen;

    /// <summary>The first finger that went down while no other was; it stays primary until it lifts.</summary>
    public TouchControl PrimaryTouch { get; }

    /// <summary>Every finger slot ("touch0" to "touch9").</summary>
    public ReadOnlySpan<TouchControl> Touches => _touches;

    /// <summary>The whole screen's press ("&lt;Touchscreen&gt;/press"): actuation 1 while any finger is down, else 0.</summary>
    public ButtonControl WholeScreenPress { get; }

    public override Vector2Control Position => PrimaryTouch.Position;

    public override Vector2Control Delta => PrimaryTouch.Delta;

    public override ButtonControl Press => WholeScreenPress;

    /// <summary>Latches one finger's state (position in pixels from the top-left corner, y down); the next frame's input step applies it.</summary>
    public void FeedTouch(int id, Vector2 position, bool pressed) => Feed(id, simulated: false, position, pressed, canceled: false);

    /// <summary>Lifts every finger fed so far (the window lost its touches); simulated touches are left to the simulation.</summary>
    public void ReleaseAllTouches()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Assigned && !slot.Simulated)
            {
                slot.FedPressed = false;
            }
        }
    }

    internal void FeedSimulated(Vector2 position, bool pressed, bool canceled = false) =>
        Feed(0, simulated: true, position, pressed, canceled);

    internal override void Update(double time)
    {
        var anyDown = false;
        for (var i = 0; i < _slots.Length; i++)
        {
            UpdateSlot(i, time);
            anyDown |= _slots[i].Down;
        }

        if (_primarySlot < 0)
        {
            _primarySlot = FirstBeganSlot();
        }

        if (_primarySlot >= 0)
        {
            PrimaryTouch.CopyFrom(_touches[_primarySlot]);
            if (!_slots[_primarySlot].Down)
            {
                _primarySlot = -1;
            }
        }
        else
        {
            PrimaryTouch.Rest();
        }

        WholeScreenPress.Set(anyDown ? 1f : 0f);
    }

    internal override void ResetState()
    {
        base.ResetState();
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].Clear();
            _touches[i].StartTime = 0;
        }

        PrimaryTouch.StartTime = 0;
        _primarySlot = -1;
        _lastTouchId = 0;
    }

    private void Feed(int id, bool simulated, Vector2 position, bool pressed, bool canceled)
    {
        var slot = FindSlot(id, simulated);
        if (slot is null)
        {
            if (!pressed)
            {
                return;
            }

            slot = FreeSlot();
            if (slot is null)
            {
                return;
            }

            slot.Assigned = true;
            slot.Simulated = simulated;
            slot.FeedId = id;
        }

        slot.FedPosition = position;
        slot.FedPressed = pressed;
        slot.FedCanceled = canceled;
    }

    private void UpdateSlot(int index, double time)
    {
        var slot = _slots[index];
        var touch = _touches[index];
        if (slot.Down)
        {
            var delta = slot.FedPosition - slot.Position;
            slot.Position = slot.FedPosition;
            if (slot.FedPressed)
            {
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touch.Write(true, slot.Position, delta, false, slot.TouchId, phase, slot.StartPosition, slot.StartTime);
                return;
            }

            var settings = InputSystem.Settings;
            var tap = !slot.FedCanceled
                && time - slot.StartTime <= settings.DefaultTapTime
                && Vector2.Distance(slot.Position, slot.StartPosition) <= settings.TapRadius;
            var ended = slot.FedCanceled ? TouchPhase.Canceled : TouchPhase.Ended;
            touch.Write(false, slot.Position, delta, tap, slot.TouchId, ended, slot.StartPosition, slot.StartTime);
            var keptId = slot.TouchId;
            slot.Clear();
            slot.TouchId = keptId;
            return;
        }

        if (slot.Assigned && slot.FedPressed)
        {
            slot.Down = true;
            slot.TouchId = ++_lastTouchId;
            slot.Position = slot.FedPosition;
            slot.StartPosition = slot.FedPosition;
            slot.StartTime = time;
            touch.Write(true, slot.Position, Vector2.Zero, false, slot.TouchId, TouchPhase.Began, slot.StartPosition, time);
            return;
        }

        if (slot.Assigned)
        {
            // Fed up without ever being seen down: nothing to report.
            slot.Clear();
        }

        touch.Rest();
    }

    private int FirstBeganSlot()
    {
        for (var i = 0; i < _touches.Length; i++)
        {
            if (_touches[i].Phase.Value == TouchPhase.Began && _touches[i].Phase.ChangedInUpdate == InputSystem.UpdateCount)
            {
                return i;
            }
        }

        return -1;
    }

    private TouchSlot? FindSlot(int id, bool simulated)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Assigned && slot.Simulated == simulated && (simulated || slot.FeedId == id))
            {
                return slot;
            }
        }

        return null;
    }

    private TouchSlot? FreeSlot()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].Assigned && !_slots[i].Down)
            {
                return _slots[i];
            }
        }

        return null;
    }
}
