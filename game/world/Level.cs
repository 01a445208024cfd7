using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;

/// <summary>One area of the world: its roads, its cargo office, its price, the colour of its vehicles and its profit exponent.</summary>
/// <remarks>
/// Only the current level runs; the others are deactivated and earn nothing until the player comes back, when the
/// time-away credit (the hidden-time credit; not the offline credit of a closed game) pays what their vehicles would have earned meanwhile. Only time the level actually spent hidden
/// counts: a level whose hide never ran (the player came back within half a second) is owed nothing, and a credit once
/// paid is not paid again.
/// </remarks>
public class Level : Component
{
    /// <summary>Price of buying this level.</summary>
    public float levelCost = 300f;

    /// <summary>Colour of the primary-colour materials of every vehicle placed on this level's roads.</summary>
    public Color vehicleColor = new(0f, 0f, 1f, 1f);

    /// <summary>Exponent applied to the profit of one sale on this level.</summary>
    public float profitMultiplier = 1f;

    // When the level was last deactivated; a new level's clock starts when it is created, so a scene reload never pays the time since launch.
    [NonSerialized]
    private float _closedTime;

    // True from a deactivation to the next activation.
    [NonSerialized]
    private bool _isHidden;

    // Hidden seconds of earlier hides that wait to be credited.
    [NonSerialized]
    private float _uncreditedSeconds;

    [NonSerialized]
    private Action? _show;

    [NonSerialized]
    private Action? _hide;

    [NonSerialized]
    private Action? _payHiddenTimeCredit;

    /// <summary>The level's roads: the first <see cref="Roads"/> on or below the level's object, taken on creation.</summary>
    public Roads roads { get; private set; } = null!;

    /// <summary>The level's cargo office: the first <see cref="CentralBuilding"/> on or below the level's object, taken on creation.</summary>
    public CentralBuilding centralBuilding { get; private set; } = null!;

    /// <summary>Seconds the level has spent hidden and not yet been credited for; 0 for a level whose hide never ran.</summary>
    public float elapsedTimeOnDisabled => _uncreditedSeconds + (_isHidden ? MathF.Max(0f, Clock.Time - _closedTime) : 0f);

    /// <summary>Whether the level was bought (its key "Level" + index reads 1).</summary>
    public bool IsUnlocked => SavedProgress.IsLevelBought(LevelIndex);

    /// <summary>Shows the level: makes its object active.</summary>
    internal Action Show => _show ??= () => SceneObject.SetActive(true);

    /// <summary>Hides the level: makes its object inactive (which sets its closed time).</summary>
    internal Action Hide => _hide ??= () => SceneObject.SetActive(false);

    /// <summary>Pays the time-away credit of this level; handed to the one-frame wait after a switch.</summary>
    internal Action PayHiddenTimeCredit => _payHiddenTimeCredit ??= CreditHiddenTime;

    private int LevelIndex => LevelManager.instance is { } manager ? manager.GetLevelIndex(this) : -1;

    /// <summary>Marks the level as bought in the store; the statistics keep the time played at the purchase.</summary>
    public void UnlockLevel()
    {
        SavedProgress.MarkLevelBought(LevelIndex);
        GameStatistics.RecordLevelBought(LevelIndex);
    }

    /// <summary>Starts counting hidden time from now, as a deactivation does.</summary>
    public void SetClosedTime()
    {
        _closedTime = Clock.Time;
        _isHidden = true;
    }

    /// <summary>Adds vehicles to every road, locked ones too, until each holds its most.</summary>
    public void FillWithVehicle()
    {
        var list = roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            while (road.VehiclesInRoadCount < road.maxVehicleCount)
            {
                road.AddNewVehicle(true);
            }
        }
    }

    /// <summary>What the level's vehicles earn over that many seconds at base speed: per road, laps × vehicles × profit of one sale.</summary>
    /// <remarks>
    /// The profit is the one a sale pays now (the income upgrade of the level on screen), or, with
    /// <paramref name="ownIncome"/>, at this level's own income upgrade. A road that cannot give a finite amount (no lap
    /// time, a profit that is not a number, or no vehicles times an infinite profit) earns nothing; an amount too large
    /// for a float is the largest float, which the ledger clamps anyway.
    /// </remarks>
    public float EarningsOver(float seconds, bool ownIncome = false)
    {
        var sum = 0f;
        if (!(seconds > 0f) || roads is null)
        {
            return sum;
        }

        var list = roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            var count = road.VehiclesInRoadCount;
            if (count <= 0 || road.sampleVehicle is not { } sample)
            {
                continue;
            }

            var lap = sample.TimeForFinishPath;
            if (!(lap > 0f))
            {
                Log.Warning("Level " + Name + ": road " + road.roadIndex.ToString(CultureInfo.InvariantCulture) + " has no positive lap time; it credits nothing for the time away.", this);
                continue;
            }

            var profit = ownIncome ? sample.OwnLevelNetProfit : sample.VehicleNetProfit;
            var term = Economy.RoadEarnings(seconds, lap, count, profit);
            if (!float.IsNaN(term))
            {
                sum += term;
            }
        }

        return float.IsNaN(sum) ? 0f : Math.Clamp(sum, -float.MaxValue, float.MaxValue);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _closedTime = Clock.Time;
        roads = GetComponentInChildren<Roads>()!;
        centralBuilding = GetComponentInChildren<CentralBuilding>()!;

        // Made with the level: its first switch in play (a level bought) then allocates none.
        _ = Show;
        _ = Hide;
        _ = PayHiddenTimeCredit;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_isHidden)
        {
            _uncreditedSeconds += MathF.Max(0f, Clock.Time - _closedTime);
            _isHidden = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => SetClosedTime();

    private void CreditHiddenTime()
    {
        var credit = EarningsOver(elapsedTimeOnDisabled);

        // Paid: what comes next counts from now.
        _uncreditedSeconds = 0f;
        _closedTime = Clock.Time;
        UpgradeManager.Instance?.MoneyGained(credit, true, credit > 0f);
        GameStatistics.RecordCredit(credit);
    }
}
