using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>Counts the balance counter up from the old amount to the new one when money arrives in one lump, so the player sees it land.</summary>
/// <remarks>
/// The text is rewritten only when the amount as shown changes, and ends on the exact new balance. A sale or a spend
/// while counting moves the end instead of cutting the count short.
/// </remarks>
public class MoneyCountUp : Component
{
    /// <summary>Seconds of one count.</summary>
    public const float Seconds = 0.8f;

    /// <summary>The counter; set in the scene.</summary>
    public TextLabel label = null!;

    [NonSerialized]
    private double _from;

    [NonSerialized]
    private double _to;

    [NonSerialized]
    private float _age = -1f;

    /// <summary>Whether a count is running.</summary>
    public bool IsCounting => _age >= 0f;

    /// <summary>Starts counting from one amount to another; the counter shows the first at once.</summary>
    public void Begin(double from, double to)
    {
        _from = from;
        _to = to;
        _age = 0f;
        Write(from);
    }

    /// <summary>Moves the end of the running count, keeping its pace.</summary>
    public void Retarget(double to) => _to = to;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (_age < 0f)
        {
            return;
        }

        _age += Clock.UnscaledDeltaTime;
        if (_age >= Seconds)
        {
            _age = -1f;
            MoneyArea.ShowAmount(label, _to);
            return;
        }

        // Quick at first, settling on the new balance.
        var t = 1.0 - _age / Seconds;
        Write(_from + (_to - _from) * (1.0 - t * t * t));
    }

    private void Write(double amount) => MoneyArea.ShowAmount(label, Math.Clamp(amount, 0.0, float.MaxValue));
}
