using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The touchscreen: up to <see cref="MaxTouches"/> fingers, the primary touch (the first finger down while none was),
/// a whole-screen press and the primary touch's position and delta; fed by the front end or by the touch simulation.
/// </summary>
/// <remarks>
/// A fed finger stays as last fed (down or up) until fed again. Ids given to <see cref="FeedTouch"/> only tell fingers apart;
/// each touch gets its own <see cref="TouchControl.TouchId"/>. <see cref="QueueTouch"/> instead adds a finger going down or
/// up that the next step applies in order, one per pass, so a touch that begins and ends within one frame is still a tap.
/// </remarks>
public sealed class Touchscreen : Pointer
{
    /// <summary>How many fingers are tracked at once; further fingers are ignored.</summary>
    public const int MaxTouches = 10;

    /// <summary>Queued touch events kept between two steps; further ones are dropped.</summary>
    public const int MaxQueuedEvents = 32;

    private readonly QueuedTouch[] _queue = new QueuedTouch[MaxQueuedEvents];
    private int _queueStart;
    private int _queueCount;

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

    internal override bool HasPendingPass => _queueCount > 0;

    /// <summary>Latches one finger's state (position in pixels from the top-left corner, y down); the next frame's input step applies it.</summary>
    public void FeedTouch(int id, Vector2 position, bool pressed) => Feed(id, simulated: false, position, pressed, canceled: false);

    /// <summary>
    /// Queues one finger going down, moving or up, after the events queued before it; the next input step applies them in
    /// order, one per pass, and the last one stays as the finger's fed state. Allocates nothing.
    /// </summary>
    public void QueueTouch(int id, Vector2 position, bool pressed)
    {
        if (_queueCount == _queue.Length)
        {
            return;
        }

        _queue[(_queueStart + _queueCount) % _queue.Length] = new QueuedTouch(id, position, pressed);
        _queueCount++;
    }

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
        if (_queueCount > 0)
        {
            var next = _queue[_queueStart];
            _queueStart = (_queueStart + 1) % _queue.Length;
            _queueCount--;
            Feed(next.Id, simulated: false, next.Position, next.Pressed, canceled: false);
        }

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
        _queueStart = 0;
        _queueCount = 0;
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
            if (_touches[i].Phase.Value == TouchPhase.Began && _touches[i].Phase.ChangedInPass == InputSystem.PassCount)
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

    private readonly record struct QueuedTouch(int Id, Vector2 Position, bool Pressed);
}
