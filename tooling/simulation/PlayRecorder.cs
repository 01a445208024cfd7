namespace Tooling.Simulation;

/// <summary>Writes down what a simulated play does, from the game's own events: each purchase, each level and tier reached, the dry spells and the balance over time.</summary>
/// <remarks>
/// A purchase's cost is the balance's last drop: the buttons spend before they raise their upgrade event, so the
/// money change just before it is the payment. Nothing here allocates per frame; the lists are sized up front.
/// </remarks>
public sealed class PlayRecorder
{
    /// <summary>Game seconds between two balance samples.</summary>
    public const double SampleInterval = 10d;

    // Room made up front for purchases, so a long play's lists do not grow as it goes (beyond this they still do).
    private const double PurchasesPerMinuteRoom = 200d;
    private const double MaxPurchasesRoom = 1_000_000d;

    /// <summary>The name a level purchase is recorded under.</summary>
    public const string LevelButton = "Level";

    private readonly SimulationResult _result;
    private readonly LevelManager _levels;
    private double _now;
    private double _balance;
    private double _balanceBefore;
    private double _nextSample;
    private double _waitStart = -1d;
    private bool _checkTiers;
    private bool _levelPending;
    private bool _lastLevelBought;
    private double _levelCost;

    public PlayRecorder(SimulationResult result, double minutes)
    {
        _result = result;
        _levels = LevelManager.instance!;
        var ledger = UpgradeManager.Instance!;
        var buttons = UIManager.Instance!.buttons;
        _ = new PurchaseListener(this, buttons.Vehicle);
        _ = new PurchaseListener(this, buttons.Customer);
        _ = new PurchaseListener(this, buttons.Income);
        _ = new PurchaseListener(this, buttons.Merge);
        ledger.OnMoneyChanged += MoneyChanged;
        _levels.OnNewLevelUnlocked += LevelBuying;
        _levels.OnLevelChanged += LevelChanged;

        var tiers = 0;
        foreach (var level in _levels.levels)
        {
            tiers = Math.Max(tiers, level.roads.RoadCount());
        }

        result.LevelSeconds = new double?[_levels.levels.Count];
        result.LevelSeconds[0] = 0d;
        result.TierSeconds = new double?[tiers];
        // A sample every interval and one at each purchase; the greedy bot buys about a hundred times a game minute.
        var purchases = (int)Math.Min(minutes * PurchasesPerMinuteRoom, MaxPurchasesRoom) + 1024;
        var samples = (int)Math.Min(minutes * 60d / SampleInterval, MaxPurchasesRoom) + 2 + purchases;
        result.SampleSeconds.Capacity = samples;
        result.SampleBalances.Capacity = samples;
        result.Purchases.Capacity = purchases;
        _balance = UpgradeManager.MoneyAmountExact;
        _balanceBefore = _balance;
    }

    /// <summary>Game seconds at the end of the frame being stepped; events during the step are stamped with it.</summary>
    public void SetTime(double now) => _now = now;

    /// <summary>After each frame: samples the balance when due, and looks for new tiers after a purchase.</summary>
    public void AfterFrame()
    {
        if (_now >= _nextSample)
        {
            Sample();
            _nextSample += SampleInterval;
        }

        if (_checkTiers)
        {
            _checkTiers = false;
            var roads = _levels.CurrentLevel.roads.roads;
            for (var i = 0; i < roads.Count; i++)
            {
                var tier = roads[i].roadIndex;
                if (tier >= 0 && tier < _result.TierSeconds.Length && _result.TierSeconds[tier] is null && roads[i].VehiclesInRoadCount > 0)
                {
                    _result.TierSeconds[tier] = _now;
                }
            }
        }
    }

    /// <summary>What the bot saw at a look: whether anything at all could be bought.</summary>
    public void Looked(bool anythingAffordable)
    {
        if (!anythingAffordable)
        {
            if (_waitStart < 0d)
            {
                _waitStart = _now;
            }

            return;
        }

        EndWait();
    }

    /// <summary>Closes the record at the end of the play.</summary>
    public void Finish()
    {
        EndWait();
        Sample();
        if (!_lastLevelBought)
        {
            _result.LongestWaitToLastLevel = _result.LongestWaitSeconds;
        }

        _result.GameSeconds = _now;
        _result.FinalBalance = UpgradeManager.MoneyAmountExact;
    }

    /// <summary>The bot clicked a button: one action, however many purchases it brings.</summary>
    public void Acted() => _result.Actions++;

    internal void UpgradeBought(string button)
    {
        Record(button, _levels.CurrentLevelIndex + 1, _balanceBefore - _balance);
        _checkTiers = true;
    }

    private void EndWait()
    {
        if (_waitStart < 0d)
        {
            return;
        }

        var wait = _now - _waitStart;
        if (wait > _result.LongestWaitSeconds)
        {
            _result.LongestWaitSeconds = wait;
            _result.LongestWaitStart = _waitStart;
        }

        _waitStart = -1d;
    }

    private void MoneyChanged()
    {
        _balanceBefore = _balance;
        _balance = UpgradeManager.MoneyAmountExact;
        if (_balance > _result.PeakBalance)
        {
            _result.PeakBalance = _balance;
        }
    }

    // Raised before the price is paid.
    private void LevelBuying()
    {
        _levelPending = true;
        _levelCost = _levels.GetNextLevel()?.levelCost ?? 0f;
    }

    private void LevelChanged()
    {
        if (!_levelPending)
        {
            return;
        }

        _levelPending = false;
        var index = _levels.CurrentLevelIndex;
        if (index >= 0 && index < _result.LevelSeconds.Length && _result.LevelSeconds[index] is null)
        {
            _result.LevelSeconds[index] = _now;
        }

        Record(LevelButton, index + 1, _levelCost);
        _checkTiers = true;
        if (index == _result.LevelSeconds.Length - 1)
        {
            // A level can only be bought while nothing else is being waited for, so no wait is open here.
            _lastLevelBought = true;
            _result.LongestWaitToLastLevel = _result.LongestWaitSeconds;
        }
    }

    private void Record(string button, int level, double cost)
    {
        _result.Purchases.Add(new SimulationPurchase(_now, level, button, cost, _balance));
        Sample();
    }

    private void Sample()
    {
        _result.SampleSeconds.Add(_now);
        _result.SampleBalances.Add(_balance);
    }
}
