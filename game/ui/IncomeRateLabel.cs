using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The income a second under the balance, "$12.50/s": what the vehicles of the level on screen earn at the speed they drive now.</summary>
/// <remarks>
/// Worked out a few times a second, and the label's characters are only written when what it reads changes: the tap
/// speed drains a little every frame, and the label takes characters, so no string is made.
/// </remarks>
public class IncomeRateLabel : Component
{
    /// <summary>What follows the amount.</summary>
    public const string Unit = "/s";

    /// <summary>Seconds between two looks at the income.</summary>
    public const float RefreshSeconds = 0.25f;

    /// <summary>The label under the balance; set in the scene.</summary>
    public TextLabel incomeText = null!;

    [NonSerialized]
    private readonly char[] _shown = new char[MoneyText.MaxLength + 4];

    [NonSerialized]
    private readonly char[] _next = new char[MoneyText.MaxLength + 4];

    [NonSerialized]
    private int _shownLength = -1;

    [NonSerialized]
    private float _sinceRefresh = float.PositiveInfinity;

    /// <summary>The income a second at the last look; the info card reads it too.</summary>
    public float PerSecond { get; private set; }

    /// <summary>Looks at the income now and rewrites the label when its text changed.</summary>
    public void Refresh()
    {
        _sinceRefresh = 0f;
        PerSecond = LevelIncome.PerSecond(LevelManager.instance?.CurrentLevel, LevelIncome.SpeedFactor);
        if (incomeText is null || !MoneyText.TryFormat(PerSecond, _next, out var written))
        {
            return;
        }

        Unit.AsSpan().CopyTo(_next.AsSpan(written));
        written += Unit.Length;
        var text = _next.AsSpan(0, written);
        if (written == _shownLength && text.SequenceEqual(_shown.AsSpan(0, written)))
        {
            return;
        }

        text.CopyTo(_shown);
        _shownLength = written;
        incomeText.SetText(text);
    }

    /// <inheritdoc/>
    /// <remarks>The label gets room for the longest rate now: its first rate in play made its buffer.</remarks>
    protected override void OnStart() => incomeText?.ReserveChars(_next.Length);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        _sinceRefresh += Clock.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }
}
