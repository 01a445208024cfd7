using Platform.Core;

/// <summary>The offline credit: pays what the vehicles earned while the game was closed: it keeps the time the game was last seen, and at the next start offers the money in the welcome-back panel.</summary>
/// <remarks>
/// The last-seen time is saved every few seconds of real time and when the scene goes (quit or reload), so a crash loses
/// seconds at most. At start, time away of at least <see cref="minimumSeconds"/> earns, per bought level and road, laps at
/// base speed × vehicles × that level's profit of one sale, counting at most <see cref="capSeconds"/>; a clock that went
/// backwards and a first start earn nothing, and the last-seen time never moves back. The money waits in the save until the player collects it, so a crash before
/// that loses nothing and the next start offers it again, together with anything earned since. Not the hidden-time
/// credit a level gets when the player returns to it within a run (Level), which it leaves as it is.
/// </remarks>
public class OfflineCredit : Component
{
    /// <summary>The clock time away is measured with.</summary>
    [NonSerialized]
    public IWallClock clock = SystemWallClock.Instance;

    /// <summary>The longest time away that earns, in seconds.</summary>
    public float capSeconds = 8f * 3600f;

    /// <summary>Time away shorter than this earns nothing (a quick restart is not a welcome back).</summary>
    public float minimumSeconds = 60f;

    /// <summary>Seconds of real time between two saves of the last-seen time.</summary>
    public float stampSeconds = 5f;

    /// <summary>The panel that offers the money; set in the scene.</summary>
    public WelcomeBackPanel panel = null!;

    /// <summary>Raised after a collect that paid money.</summary>
    [NonSerialized]
    public Action? OnCollected;

    [NonSerialized]
    private float _sinceStamp;

    [NonSerialized]
    private bool _started;

    /// <summary>The money waiting to be collected.</summary>
    public static double PendingCredit => SavedProgress.AwayPendingCredit;

    /// <summary>Adds the waiting money to the balance, once, and closes the panel.</summary>
    public void Collect()
    {
        var amount = (float)SavedProgress.AwayPendingCredit;
        SavedProgress.AwayPendingCredit = 0d;
        SavedProgress.AwayPendingSeconds = 0d;
        SavedProgress.AwayPendingCapped = false;
        if (panel.IsAlive())
        {
            panel.Hide();
        }

        if (amount > 0f)
        {
            UpgradeManager.Instance?.MoneyGained(amount, true, true);
            OnCollected?.Invoke();
            GameStatistics.RecordAwayEarned(amount);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (panel.IsAlive() && panel.collectButton is { } button)
        {
            button.OnClick.AddListener(Collect);
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // The first frame: every road has restored its vehicles by now.
        if (!_started)
        {
            _started = true;
            CreditHiddenTime();
            return;
        }

        _sinceStamp += Clock.UnscaledDeltaTime;
        if (_sinceStamp >= stampSeconds)
        {
            _sinceStamp = 0f;
            Stamp(clock.UtcNow);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_started)
        {
            Stamp(clock.UtcNow);
        }
    }

    private void CreditHiddenTime()
    {
        var now = clock.UtcNow;
        var lastSeen = SavedProgress.LastSeen;

        // Stamped before the money is put aside: a crash in between loses this credit rather than paying it twice.
        Stamp(now);
        var away = lastSeen is DateTime seen ? (now - seen).TotalSeconds : 0d;
        GameStatistics.RecordTimeAway(away);
        var earning = Economy.AwaySecondsThatEarn(away, minimumSeconds, capSeconds);
        if (earning > 0f && LevelManager.instance is { } levels)
        {
            var capped = away > capSeconds;
            var credit = OfflineEarnings.Over(levels, earning);
            if (credit > 0f)
            {
                SavedProgress.AwayPendingSeconds += away;
                SavedProgress.AwayPendingCapped |= capped;
                SavedProgress.AwayPendingCredit += credit;
            }
        }

        var pending = SavedProgress.AwayPendingCredit;
        if (pending > 0d && panel.IsAlive())
        {
            panel.Show(SavedProgress.AwayPendingSeconds, SavedProgress.AwayPendingCapped, capSeconds, pending);
        }
    }

    // The last-seen time only moves forward. Saved from a clock set back, it would let the same hours away be paid
    // again each time the clock goes forward; behind it, time away counts only once the clock has passed it.
    private static void Stamp(DateTime now)
    {
        if (SavedProgress.LastSeen is not DateTime seen || now > seen)
        {
            SavedProgress.SetLastSeen(now);
        }
    }
}
