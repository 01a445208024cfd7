using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Splines;
using Platform.Tweening;

/// <summary>One delivery route of a level: a closed path from the cargo office out to a customer and back, driven by vehicles of one tier.</summary>
/// <remarks>
/// Trigger 0 of the path's first trigger group is the customer, trigger 1 the cargo office; going forward the cargo
/// office comes first. The road keeps its vehicles in the order they were added and their count in the store, places new
/// ones at a fixed spacing along the path and merges three of them into one vehicle of the next road.
/// </remarks>
public class Road : Component
{
    /// <summary>The most vehicles a road ever restores from a saved count, whatever the save says; see <see cref="RestoreLimit"/>.</summary>
    public const int MaxRestoredVehicles = 500;

    /// <summary>Width of the road line while the road is unlocked.</summary>
    public const float UnlockedLineWidth = 2f;

    /// <summary>Width of the road line while the road is locked.</summary>
    public const float LockedLineWidth = 4f;

    // Road lines animating at once: a customer bought while the last one still rises.
    private const int LineTweensReserved = 2;

    /// <summary>How many vehicles a merge takes.</summary>
    public const int MergeSize = 3;

    /// <summary>Seconds a merged vehicle takes to shrink away.</summary>
    public const float MergeShrinkDuration = 0.1f;

    /// <summary>The road's index in its level: its tier, its template in <see cref="Roads.vehicles"/> and part of its store keys; set in the scene.</summary>
    public int roadIndex;

    /// <summary>Most vehicles the new-vehicle upgrade may put on this road and the merge may bring to it.</summary>
    public int maxVehicleCount = 3;

    /// <summary>Base money of one sale, before the income upgrade and the level's exponent.</summary>
    public float roadProfit = 10f;

    /// <summary>Spacing along the path, in world units, between a new vehicle and the last one placed.</summary>
    public float DistanceBetweenBaits = 1f;

    [NonSerialized]
    private List<Vehicle> _vehiclesInRoad = new();

    [NonSerialized]
    private int _vehiclesInRoadCount;

    [NonSerialized]
    private SplinePath _splinePath = null!;

    [NonSerialized]
    private PathMeshGenerator _roadLine = null!;

    [NonSerialized]
    private Action? _drawUnlockedLine;

    // The road's vehicles, made with the scene: a purchase takes one, a merge gives its three back once they have shrunk.
    [NonSerialized]
    private VehiclePool? _pool;

    // The sale's amount repeats until the next income upgrade: its text is made once.
    [NonSerialized]
    private MoneyTextCache _saleText = new();

    /// <summary>Position of the cargo-office trigger as a fraction of the path; read on creation.</summary>
    [NonSerialized]
    public double cargoOfficePercent;

    /// <summary>Position of the customer trigger as a fraction of the path; read on creation.</summary>
    [NonSerialized]
    public double customerPercent;

    /// <summary>The road's vehicles in the order they were added.</summary>
    public List<Vehicle> VehiclesInRoad
    {
        get => _vehiclesInRoad;
        set => _vehiclesInRoad = value;
    }

    /// <summary>The number of vehicles; every write also saves it.</summary>
    public int VehiclesInRoadCount
    {
        get => _vehiclesInRoadCount;
        private set
        {
            _vehiclesInRoadCount = value;
            SavedProgress.SetVehicleCount(LevelIndex, roadIndex, value);
        }
    }

    /// <summary>The customer at the end of the road: the first <see cref="CustomerBuilding"/> on or below the road's object.</summary>
    public CustomerBuilding customerBuilding { get; private set; } = null!;

    /// <summary>An inactive vehicle of the road's tier, for the sale text and the time-away credit; made on creation.</summary>
    public Vehicle sampleVehicle { get; private set; } = null!;

    /// <summary>The level's roads: the first <see cref="Roads"/> on or above the road's object.</summary>
    public Roads roads { get; private set; } = null!;

    /// <summary>The most vehicles restored from a saved count: what the loop holds at its spacing (any number without spacing), at least <see cref="maxVehicleCount"/>, at most <see cref="MaxRestoredVehicles"/>.</summary>
    /// <remarks>A larger count can only come from a tampered or damaged save; recreating it could exhaust memory or hang the start.</remarks>
    public int RestoreLimit
    {
        get
        {
            // Vehicles with no spacing all stand in one place: any number fits, up to the hard limit.
            double capacity = MaxRestoredVehicles;
            var length = _splinePath.Length;
            if (DistanceBetweenBaits > 0f && float.IsFinite(length))
            {
                // A hair of slack, so a loop that is an exact multiple of the spacing still counts its last place.
                capacity = Math.Floor(length / (double)DistanceBetweenBaits + 1e-6);
            }

            return (int)Math.Min(MaxRestoredVehicles, Math.Max(maxVehicleCount, capacity));
        }
    }

    /// <summary>Vehicles the road keeps hidden for its next purchases and merges: its most, and three more where merges leave it, for the three still shrinking.</summary>
    public int PoolCapacity => Math.Max(0, maxVehicleCount) + (roadIndex + 1 < roads.vehicles.Count ? MergeSize : 0);

    /// <summary>Hidden vehicles waiting to be placed on the road.</summary>
    public int PooledVehicleCount => _pool?.Waiting ?? 0;

    /// <summary>Vehicles of the road's tier made for it so far (the sample aside), on the road, shrinking or waiting.</summary>
    public int VehiclesMade => _pool?.Made ?? 0;

    /// <summary>True only while a merge of the road below puts its vehicle here, so the tier pop-up can tell a merge from a restore.</summary>
    public bool IsReceivingMerge { get; private set; }

    private int LevelIndex => LevelManager.instance is { } manager ? manager.GetLevelIndex(roads.level) : -1;

    /// <summary>Adds one vehicle of the road's tier, the last one placed plus the spacing along the path, and saves the count.</summary>
    /// <remarks>There is no check against <see cref="maxVehicleCount"/>: the callers check it.</remarks>
    public void AddNewVehicle(bool isParticle = true)
    {
        var vehicle = _pool?.Take() ?? Engine.Instantiate(roads.vehicles[roadIndex], Transform);
        vehicle.AttachToSpline(_splinePath, VehiclePosition());
        _vehiclesInRoad.Add(vehicle);
        if (isParticle)
        {
            roads.PlayNewVehicleParticle(vehicle.Transform);
        }

        VehiclesInRoadCount = _vehiclesInRoad.Count;
    }

    /// <summary>Turns the three oldest vehicles into one vehicle of the next road; call only when <see cref="CanMerge"/> holds.</summary>
    public void MergeInRoad()
    {
        var take = Math.Min(MergeSize, _vehiclesInRoad.Count);
        for (var i = 0; i < take; i++)
        {
            var vehicle = _vehiclesInRoad[0];
            _vehiclesInRoad.RemoveAt(0);
            ShrinkAway(vehicle);
        }

        if (roads.GetRoad(roadIndex + 1) is { } next)
        {
            next.IsReceivingMerge = true;
            try
            {
                next.AddNewVehicle(true);
            }
            finally
            {
                next.IsReceivingMerge = false;
            }
        }

        VehiclesInRoadCount = _vehiclesInRoad.Count;
    }

    /// <summary>Whether a merge can run here: more than two vehicles, and a next road that is unlocked and not full.</summary>
    public bool CanMerge()
    {
        if (VehiclesInRoadCount <= 2)
        {
            return false;
        }

        var next = roads.GetRoad(roadIndex + 1);
        return next is not null && next.IsUnlocked() && next.VehiclesInRoadCount < next.maxVehicleCount;
    }

    /// <summary>Whether the road holds enough vehicles for a merge, wherever they would go.</summary>
    public bool VehicleCountEnoughForMerge() => VehiclesInRoadCount > 2;

    /// <summary>Whether the road was unlocked: its key is present and holds 1.</summary>
    public bool IsUnlocked() => SavedProgress.IsRoadUnlocked(LevelIndex, roadIndex);

    /// <summary>Saves the road as unlocked and raises its customer; the road line follows when the customer stands.</summary>
    public void UnlockRoad()
    {
        SavedProgress.MarkRoadUnlocked(LevelIndex, roadIndex);
        customerBuilding.ActivateBuilding(true, true, _drawUnlockedLine ??= DrawUnlockedLine);
    }

    /// <summary>Where a new vehicle goes: the start of the path for the first, else the spacing past the last one added, wrapping over the end.</summary>
    /// <remarks>The spacing is measured from where the last vehicle is now, not from where it was placed.</remarks>
    public double VehiclePosition()
    {
        if (VehiclesInRoadCount <= 0 || _vehiclesInRoad.Count == 0)
        {
            return 0d;
        }

        var last = _vehiclesInRoad[^1].pathFollower.Percent;
        var rest = _splinePath.CalculateLength(last, 1d);
        return rest < DistanceBetweenBaits
            ? _splinePath.Travel(0d, DistanceBetweenBaits - rest)
            : _splinePath.Travel(last, DistanceBetweenBaits);
    }

    /// <summary>A sale: the vehicle hands over its product and is paid, the customer bounces and the money of one sale flies above it.</summary>
    public void ReachedCustomer(Vehicle vehicle)
    {
        vehicle.SellTheProduct();
        customerBuilding.TradeAnimation();
        roads.PlayDollarParticle(_saleText.Of(sampleVehicle.VehicleNetProfit), customerBuilding.Transform);
    }

    /// <summary>The vehicle fetches a product from the cargo office.</summary>
    public void ReachedCargoOffice(Vehicle vehicle) => vehicle.GetTheProduct();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _splinePath = GetComponent<SplinePath>()!;
        _roadLine = GetComponent<PathMeshGenerator>()!;
        roads = GetComponentInParent<Roads>()!;
        customerBuilding = GetComponentInChildren<CustomerBuilding>()!;

        var triggers = _splinePath.TriggerGroups[0];
        cargoOfficePercent = triggers[1].Percent;
        customerPercent = triggers[0].Percent;

        sampleVehicle = Engine.Instantiate(roads.vehicles[roadIndex], Transform);
        sampleVehicle.SetSampleVehicle(_splinePath);
        sampleVehicle.SceneObject.SetActive(false);
        _pool = new VehiclePool(roads.vehicles[roadIndex], Transform, PoolCapacity, PlayRemoveParticle);
        _vehiclesInRoad.Capacity = Math.Max(_vehiclesInRoad.Capacity, PoolCapacity);

        // Made now, not at the purchase of the customer: the line it draws then, and that line's two tweens.
        _drawUnlockedLine = DrawUnlockedLine;
        Tweens.Reserve<PathMeshGenerator>(LineTweensReserved);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var triggers = _splinePath.TriggerGroups[0];
        triggers[0].Crossed += OnCustomerCrossed;
        triggers[1].Crossed += OnCargoOfficeCrossed;

        // The sale's text made now, not at the first sale in play (a road outside a level has no sales to show).
        if (roads is { level: not null } && sampleVehicle.HasRoad && UpgradeManager.Instance is null or { incomeUpgrade: not null })
        {
            _saleText.Of(sampleVehicle.VehicleNetProfit);
        }

        var unlocked = IsUnlocked();
        customerBuilding.ActivateBuilding(unlocked, false);
        SetRoadLine(unlocked, false);
        RestoreVehicles(unlocked);
    }

    private static void OnCargoOfficeCrossed(SplineFollower follower) => follower.GetComponent<Vehicle>()?.GetTheProduct();

    private void OnCustomerCrossed(SplineFollower follower)
    {
        var vehicle = follower.GetComponent<Vehicle>();
        if (vehicle is not null)
        {
            ReachedCustomer(vehicle);
        }
    }

    private void RestoreVehicles(bool unlocked)
    {
        var saved = SavedProgress.GetVehicleCount(LevelIndex, roadIndex);

        // Vehicles belong only on a road whose customer was bought; saved for a locked road (a damaged or edited save)
        // they would drive and earn on it. None come back, and the store says so from now on.
        if (!unlocked)
        {
            if (saved != 0)
            {
                Log.Warning(
                    "Road " + roadIndex.ToString(CultureInfo.InvariantCulture) + " of '" + roads.level.Name + "': the saved vehicle count "
                    + saved.ToString(CultureInfo.InvariantCulture) + " is for a locked road; none are restored.",
                    this);
                VehiclesInRoadCount = 0;
            }

            return;
        }

        var count = Math.Max(0, saved);
        var limit = RestoreLimit;
        if (count > limit)
        {
            Log.Warning(
                "Road " + roadIndex.ToString(CultureInfo.InvariantCulture) + " of '" + roads.level.Name + "': the saved vehicle count "
                + saved.ToString(CultureInfo.InvariantCulture) + " is more than the road can hold; " + limit.ToString(CultureInfo.InvariantCulture) + " are restored.",
                this);
            count = limit;
        }

        for (var i = 0; i < count; i++)
        {
            AddNewVehicle(false);
        }

        // A negative count restored none; the store says so from now on too.
        if (saved < 0)
        {
            Log.Warning(
                "Road " + roadIndex.ToString(CultureInfo.InvariantCulture) + " of '" + roads.level.Name + "': the saved vehicle count "
                + saved.ToString(CultureInfo.InvariantCulture) + " is negative; none are restored.",
                this);
            VehiclesInRoadCount = 0;
        }
    }

    private void SetRoadLine(bool isActivate, bool isAnimatePath)
    {
        var color = isActivate ? customerBuilding.enableColor : customerBuilding.disableColor;
        var width = isActivate ? UnlockedLineWidth : LockedLineWidth;
        if (!isAnimatePath)
        {
            _roadLine.Color = color;
            _roadLine.Width = width;
            _roadLine.RebuildImmediate();
            return;
        }

        const float duration = 0.25f;
        Tweens.Value(_roadLine, _roadLine.Color, color, duration, static (line, c) => line.Color = c);
        Tweens.Value(_roadLine, _roadLine.Width, width, duration, static (line, w) =>
        {
            line.Width = w;
            line.RebuildImmediate();
        }).SetEase(Ease.OutBack);
    }

    // Shrunk to nothing, the vehicle puffs away and goes back to the pool, hidden, for a later purchase or merge; one
    // that the pool did not make (put on the road from outside) is destroyed.
    private void ShrinkAway(Vehicle vehicle)
    {
        vehicle.LeaveRoad();
        var vehicleTransform = vehicle.Transform;
        if (_pool is { } pool && pool.Owns(vehicle))
        {
            vehicleTransform.TweenScale(0f, MergeShrinkDuration).OnComplete(pool.ReturnCall(vehicle));
            return;
        }

        ShrinkAndDestroy(vehicleTransform);
    }

    // Kept apart: a lambda's captures are made where its method starts, so in the caller they would cost every merge.
    private void ShrinkAndDestroy(Transform vehicleTransform)
    {
        var owner = roads;
        vehicleTransform.TweenScale(0f, MergeShrinkDuration).OnComplete(() =>
        {
            Tweens.Kill(vehicleTransform);
            Engine.Destroy(vehicleTransform.SceneObject);
            owner.PlayRemoveVehicleParticle(vehicleTransform);
        });
    }

    private void DrawUnlockedLine() => SetRoadLine(true, true);

    private void PlayRemoveParticle(Vehicle vehicle)
    {
        Tweens.Kill(vehicle.Transform);
        roads.PlayRemoveVehicleParticle(vehicle.Transform);
    }
}
