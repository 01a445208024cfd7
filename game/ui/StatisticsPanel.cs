using System.Globalization;
using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The "Statistics" panel: income per second, money earned, sales, purchases by kind, vehicles by tier, time played and away, and when each level was bought.</summary>
/// <remarks>
/// S toggles it and Escape closes it (<see cref="KeyboardPlay"/>); a settings button can call <see cref="Open"/> or
/// <see cref="Toggle"/>. While closed it does nothing. While open it checks its values each frame and makes a new text
/// only for a value whose shown text changed: each value is written into a stack buffer and compared with its label first.
/// </remarks>
public class StatisticsPanel : Component
{
    /// <summary>The panel's title.</summary>
    public const string Title = "Statistics";

    /// <summary>The value of a level bought before the statistics counted it.</summary>
    public const string BoughtUntimed = "bought";

    /// <summary>The value of a level not bought yet.</summary>
    public const string NotBought = "not yet";

    /// <summary>The value of the first level, playable from the start.</summary>
    public const string FromTheStart = "from the start";

    // What a level row shows, where no time does.
    private const double LevelNotBought = -1d;
    private const double LevelUntimed = -2d;
    private const double LevelFirst = -3d;

    public TextLabel incomeText = null!;
    public TextLabel totalEarnedText = null!;
    public TextLabel salesText = null!;
    public TextLabel purchasesText = null!;
    public TextLabel timePlayedText = null!;
    public TextLabel timeAwayText = null!;
    public TextLabel awayEarnedText = null!;

    /// <summary>Purchases of each kind, indexed by <see cref="PurchaseKind"/>; set in the scene.</summary>
    public TextLabel[] purchaseTexts = Array.Empty<TextLabel>();

    /// <summary>Vehicles of each tier on every bought level, indexed by the tier (the road's index); set in the scene.</summary>
    public TextLabel[] tierTexts = Array.Empty<TextLabel>();

    /// <summary>When each level was bought, indexed by the level's index; set in the scene.</summary>
    public TextLabel[] levelTexts = Array.Empty<TextLabel>();

    /// <summary>Closes the panel; set in the scene.</summary>
    public Button? closeButton;

    [NonSerialized]
    private double[] _shown = Array.Empty<double>();

    [NonSerialized]
    private int[] _tierCounts = Array.Empty<int>();

    /// <summary>How often the panel made a new text since it was created; for tests of its quiet frames.</summary>
    public int TextsMade { get; private set; }

    /// <summary>Whether the panel shows.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    public void Open()
    {
        // Shown afresh: the money notation may have changed while it was closed.
        Array.Fill(_shown, double.NaN);
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Brings every value up to date; runs each frame while open, after the frame's sales.</summary>
    public void Refresh()
    {
        var slots = 7 + purchaseTexts.Length + tierTexts.Length + levelTexts.Length;
        if (_shown.Length != slots)
        {
            _shown = new double[slots];
            Array.Fill(_shown, double.NaN);
            _tierCounts = new int[tierTexts.Length];
        }

        ShowMoney(incomeText, 0, GameStatistics.IncomePerSecond);
        ShowMoney(totalEarnedText, 1, GameStatistics.TotalEarned);
        ShowCount(salesText, 2, GameStatistics.Sales);
        ShowCount(purchasesText, 3, GameStatistics.TotalPurchases);
        ShowDuration(timePlayedText, 4, GameStatistics.TimePlayed);
        ShowDuration(timeAwayText, 5, GameStatistics.AwaySeconds);
        ShowMoney(awayEarnedText, 6, GameStatistics.AwayEarned);

        var slot = 7;
        for (var i = 0; i < purchaseTexts.Length; i++, slot++)
        {
            ShowCount(purchaseTexts[i], slot, i < SavedProgress.PurchaseKindCount ? GameStatistics.Purchases((PurchaseKind)i) : 0);
        }

        CountTiers();
        for (var i = 0; i < tierTexts.Length; i++, slot++)
        {
            ShowCount(tierTexts[i], slot, _tierCounts[i]);
        }

        for (var i = 0; i < levelTexts.Length; i++, slot++)
        {
            ShowLevel(levelTexts[i], slot, i);
        }
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => Refresh();

    // Live vehicles per tier, over the first level and every level bought.
    private void CountTiers()
    {
        Array.Clear(_tierCounts);
        if (LevelManager.instance is not { } manager)
        {
            return;
        }

        var levels = manager.levels;
        for (var l = 0; l < levels.Count; l++)
        {
            var level = levels[l];
            if ((l > 0 && !level.IsUnlocked) || level.roads is not { } roads)
            {
                continue;
            }

            var list = roads.roads;
            for (var r = 0; r < list.Count; r++)
            {
                var tier = list[r].roadIndex;
                if ((uint)tier < (uint)_tierCounts.Length)
                {
                    _tierCounts[tier] += Math.Max(0, list[r].VehiclesInRoadCount);
                }
            }
        }
    }

    private void ShowMoney(TextLabel label, int slot, double amount)
    {
        if (!Changed(slot, amount))
        {
            return;
        }

        Span<char> text = stackalloc char[48];
        var value = (float)Math.Min(amount, float.MaxValue);
        if (MoneyText.TryFormat(value, text, out var written))
        {
            Show(label, text[..written]);
        }
    }

    private void ShowCount(TextLabel label, int slot, int count)
    {
        if (!Changed(slot, count))
        {
            return;
        }

        Span<char> text = stackalloc char[16];
        if (count.TryFormat(text, out var written, "N0", CultureInfo.InvariantCulture))
        {
            Show(label, text[..written]);
        }
    }

    // Compared by the whole minute, which is all the text shows.
    private void ShowDuration(TextLabel label, int slot, double seconds)
    {
        if (!Changed(slot, Math.Floor(seconds / 60d)))
        {
            return;
        }

        Span<char> text = stackalloc char[DurationText.MaxLength];
        if (DurationText.TryFormat(seconds, text, out var written))
        {
            Show(label, text[..written]);
        }
    }

    private void ShowLevel(TextLabel label, int slot, int levelIndex)
    {
        var at = GameStatistics.LevelBoughtAt(levelIndex);
        var state = levelIndex == 0 ? LevelFirst
            : at is double seconds ? Math.Floor(seconds / 60d)
            : SavedProgress.IsLevelBought(levelIndex) ? LevelUntimed
            : LevelNotBought;
        if (!Changed(slot, state))
        {
            return;
        }

        switch (state)
        {
            case LevelFirst:
                Show(label, FromTheStart);
                return;
            case LevelUntimed:
                Show(label, BoughtUntimed);
                return;
            case LevelNotBought:
                Show(label, NotBought);
                return;
        }

        Span<char> text = stackalloc char[DurationText.MaxLength + 3];
        "at ".AsSpan().CopyTo(text);
        if (DurationText.TryFormat(at!.Value, text[3..], out var written))
        {
            Show(label, text[..(3 + written)]);
        }
    }

    private bool Changed(int slot, double value)
    {
        if (_shown[slot].Equals(value))
        {
            return false;
        }

        _shown[slot] = value;
        return true;
    }

    private void Show(TextLabel label, ReadOnlySpan<char> text)
    {
        if (label is null || label.Text.AsSpan().SequenceEqual(text))
        {
            return;
        }

        label.Text = text.ToString();
        TextsMade++;
    }
}
