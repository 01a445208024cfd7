using Platform.Core;
using Platform.UI;

/// <summary>Keeps buying while its upgrade button is held: the first repeat after <see cref="delay"/>, then ever faster, up to one every <see cref="fastestInterval"/>.</summary>
/// <remarks>
/// A hold is the pointer (mouse or finger) pressed on the button and still over it, or the button's key kept down
/// (<see cref="KeepKeyHeld"/>, each frame). A press released before the delay is an ordinary click and buys as one. A
/// pointer hold that bought ends without the release's click, which would buy one more than the player watched. Each
/// repeat is one purchase through the button's own click; the first one refused stops the hold until it is let go.
/// Nothing repeats while the tutorial runs. Allocates nothing per frame.
/// </remarks>
public sealed class HoldRepeat : Component
{
    /// <summary>The most repeats one frame makes, so a long frame does not buy in a burst.</summary>
    public const int MaxPerFrame = 2;

    // Frame times add up in floats: a hold of exactly the delay must not miss it by a rounding.
    private const float Tolerance = 1e-4f;

    /// <summary>Seconds held before the first repeat.</summary>
    public float delay = 0.4f;

    /// <summary>Seconds from the first repeat to the second.</summary>
    public float firstInterval = 0.25f;

    /// <summary>Each interval is this share of the one before, until <see cref="fastestInterval"/>.</summary>
    public float speedUp = 0.8f;

    /// <summary>The shortest interval: ten purchases a second.</summary>
    public float fastestInterval = 0.1f;

    [NonSerialized]
    private UpgradeButton? _upgrade;

    [NonSerialized]
    private Button? _button;

    [NonSerialized]
    private bool _holding;

    [NonSerialized]
    private bool _stopped;

    [NonSerialized]
    private bool _keyHeld;

    [NonSerialized]
    private bool _pointerBought;

    [NonSerialized]
    private float _held;

    [NonSerialized]
    private float _nextAt;

    [NonSerialized]
    private float _interval;

    /// <summary>Purchases the present hold has made; 0 when nothing is held.</summary>
    public int RepeatsThisHold { get; private set; }

    /// <summary>Says that the button's key is down this frame; the keyboard play calls it each frame it stays down.</summary>
    public void KeepKeyHeld() => _keyHeld = true;

    /// <summary>Whether a click is the release of a pointer hold that already bought; it is then taken, and the click buys nothing.</summary>
    public bool TakeEndOfHold()
    {
        if (!_pointerBought || (_button is not null && _button.IsPressed))
        {
            return false;
        }

        _pointerBought = false;
        return true;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _upgrade = GetComponent<UpgradeButton>();
        _button = GetComponent<Button>();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var pointer = _button is { IsPressed: true, IsHighlighted: true };
        var held = pointer || _keyHeld;
        _keyHeld = false;
        if (_button is not { IsPressed: true })
        {
            // The release's click, if any, came before this update; a press that was cancelled has none.
            _pointerBought = false;
        }

        if (!held || _upgrade is null)
        {
            EndHold();
            return;
        }

        if (!_holding)
        {
            _holding = true;
            _held = 0f;
            _nextAt = delay;
            _interval = firstInterval;
            return;
        }

        _held += Clock.UnscaledDeltaTime;
        for (var i = 0; i < MaxPerFrame && !_stopped && _held + Tolerance >= _nextAt; i++)
        {
            Repeat(pointer);
            _nextAt += _interval;
            _interval = MathF.Max(fastestInterval, _interval * speedUp);
        }

        // A long frame drops the repeats it could not make rather than owing them.
        if (_held + Tolerance >= _nextAt)
        {
            _nextAt = _held + _interval;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _pointerBought = false;
        EndHold();
    }

    private void Repeat(bool byPointer)
    {
        if (!BulkPurchase.RunsAllowed || BulkPurchase.Buy(_upgrade!, 1) == 0)
        {
            _stopped = true;
            return;
        }

        RepeatsThisHold++;
        _pointerBought |= byPointer;
    }

    private void EndHold()
    {
        _holding = false;
        _stopped = false;
        RepeatsThisHold = 0;
    }
}
