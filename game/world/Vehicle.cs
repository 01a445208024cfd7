using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Splines;
using Platform.Tweening;

/// <summary>A vehicle driving round one road: it fetches a product at the cargo office, sells it at the customer, and speeds up with the player's taps.</summary>
/// <remarks>
/// Its speed runs from the base speed (x of <see cref="vehicleSpeed"/>) to the top speed (y) with the tap-to-speed factor.
/// The first vehicle of a tier ever placed on a road that has a lower tier announces the tier in the unlock pop-up.
/// </remarks>
[UpdateOrder(GameUpdateOrder.Vehicles)]
public class Vehicle : Component
{
    /// <summary>Seconds of the grow-in when a vehicle is placed.</summary>
    public const float SpawnDuration = 0.5f;

    /// <summary>The tier's name: shown in the unlock pop-up and the start of its store key; template data.</summary>
    public string vehicleName = "";

    /// <summary>x: base speed, y: top speed, in world units per second along the path; template data.</summary>
    public Vector2 vehicleSpeed = new(1f, 1f);

    /// <summary>The product carried on the vehicle, shown while it carries one; template data.</summary>
    public Transform cargoTransform = null!;

    /// <summary>The body renderer; template data.</summary>
    public Renderer vehicleRenderer = null!;

    /// <summary>Indexes of the body renderer's materials that take the level's vehicle colour; template data.</summary>
    public List<int> primaryColorMaterialIndexes = new();

    /// <summary>The tier's picture in the unlock pop-up; template data.</summary>
    public Sprite? vehicleSprite;

    [NonSerialized]
    private Vector3 _startScale;

    [NonSerialized]
    private Road? _road;

    [NonSerialized]
    private Action? _onProductArrived;

    [NonSerialized]
    private bool _leavingRoad;

    /// <summary>The follower on the vehicle's own object, taken on creation.</summary>
    public SplineFollower pathFollower { get; private set; } = null!;

    /// <summary>Seconds of one lap at base speed: the path's length over the base speed; taps do not shorten it.</summary>
    public float TimeForFinishPath => (pathFollower.Path?.CalculateLength(0d, 1d) ?? 0f) / vehicleSpeed.X;

    /// <summary>Whether this tier was already announced (its key reads 1).</summary>
    public bool IsVehicleUnlocked => SavedProgress.IsVehicleUnlocked(vehicleName);

    /// <summary>The sample vehicle of the next road up, or none.</summary>
    public Vehicle? UpperTierVehicle => TierSample(1);

    /// <summary>The sample vehicle of the next road down, or none (always none on road 0).</summary>
    public Vehicle? LowerTierVehicle => TierSample(-1);

    /// <summary>Whether a merge is putting this vehicle on its road right now (not a restore or a purchase); read while it is placed.</summary>
    public bool IsArrivingFromMerge => _road is { IsReceivingMerge: true };

    /// <summary>Whether the vehicle knows its road yet (a sample learns it when bound to the path).</summary>
    internal bool HasRoad => _road is not null;

    /// <summary>The money of one sale on this vehicle's road: the road's profit after the income upgrade, raised to the level's exponent.</summary>
    public float VehicleNetProfit
    {
        get
        {
            var road = _road!;
            var net = UpgradeManager.Instance is { } ledger ? ledger.NetProfit(road.roadProfit) : road.roadProfit;
            return Economy.SaleProfit(net, road.roads.level.profitMultiplier);
        }
    }

    /// <summary>The money of one sale on this vehicle's road at its own level's income upgrade, whichever level is on screen.</summary>
    public float OwnLevelNetProfit
    {
        get
        {
            var road = _road!;
            var level = road.roads.level;
            var levelIndex = LevelManager.instance is { } manager ? manager.GetLevelIndex(level) : -1;
            var net = UpgradeManager.Instance is { } ledger && levelIndex >= 0 ? ledger.NetProfit(road.roadProfit, levelIndex) : road.roadProfit;
            return Economy.SaleProfit(net, level.profitMultiplier);
        }
    }

    /// <summary>The running bump or squash.</summary>
    private Tween SellAnimationScaleTween { get; set; }

    /// <summary>Binds the road's inactive sample to the path; it never moves.</summary>
    public void SetSampleVehicle(SplinePath path)
    {
        pathFollower.Path = path;
        pathFollower.Follow = false;
        pathFollower.Rebuild();
        _road = path.GetComponent<Road>();
    }

    /// <summary>Puts the vehicle on the path at a position without firing the triggers before it, grows it in, colours it and shows its cargo on the way out.</summary>
    public void AttachToSpline(SplinePath path, double spawnPercentOnRoad = 0d)
    {
        pathFollower.Path = path;
        pathFollower.Rebuild();
        pathFollower.SetPercent(spawnPercentOnRoad, fireTriggers: false);

        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(_startScale, SpawnDuration).SetEase(Ease.OutBack);

        var road = path.GetComponent<Road>()!;
        _road = road;
        var color = road.roads.level.vehicleColor;
        var materials = vehicleRenderer.Materials;
        for (var i = 0; i < primaryColorMaterialIndexes.Count; i++)
        {
            materials[primaryColorMaterialIndexes[i]].Color = color;
        }

        SetCargoShown(IsOnTheWayOut(road.cargoOfficePercent, road.customerPercent, spawnPercentOnRoad));

        if (!IsVehicleUnlocked && LowerTierVehicle is not null && VehiclePopUp.instance is { } popUp)
        {
            popUp.UnlockNewVehicle(this);
            SavedProgress.MarkVehicleUnlocked(vehicleName);
        }
    }

    /// <summary>Fetches a product: a box flies from the cargo office to the vehicle, and the cargo shows when it lands.</summary>
    public virtual void GetTheProduct()
    {
        var from = _road!.roads.level.centralBuilding.cargoTransform;
        var arrived = _onProductArrived ??= OnProductArrived;
        if (CargoManager.Instance is { } cargo)
        {
            cargo.SendCargo(from, cargoTransform, arrived);
        }
        else
        {
            arrived();
        }
    }

    /// <summary>Sells the product: the cargo flies to the customer, the sale is credited at once and the vehicle squashes.</summary>
    public virtual void SellTheProduct()
    {
        var road = _road!;
        SetCargoShown(false);
        CargoManager.Instance?.SendCargo(cargoTransform, road.customerBuilding.Transform, null);
        var profit = VehicleNetProfit;
        UpgradeManager.Instance?.MoneyGained(profit, true, false);
        UpgradeManager.Instance?.OnSale?.Invoke();
        GameStatistics.RecordSale(profit);
        ScaleAnimation(1f, -0.2f, 0.1f);
    }

    /// <summary>Takes the vehicle off its road's books for a merge: its scale animations stop, so its shrink is not undone.</summary>
    internal void LeaveRoad()
    {
        _leavingRoad = true;
        Tweens.Kill(Transform);
    }

    /// <summary>Clears what driving on a road left on the vehicle, so one kept for reuse starts as a fresh copy does: on no road, not leaving one, no scale animation, no product on its way to it.</summary>
    internal void ClearForReuse()
    {
        Tweens.Kill(Transform);
        CargoManager.Instance?.StopFlightsTo(cargoTransform);
        SellAnimationScaleTween = default;
        _leavingRoad = false;
        _road = null;
    }

    /// <summary>Restarts a bump (positive grow) or squash (negative) from the start scale, out and back.</summary>
    protected virtual void ScaleAnimation(float startScaleMultiplier = 1f, float growScale = 0.25f, float time = 0.1f)
    {
        if (_leavingRoad)
        {
            return;
        }

        if (SellAnimationScaleTween.IsActive())
        {
            SellAnimationScaleTween.Kill();
        }

        Transform.LocalScale = _startScale * startScaleMultiplier;
        SellAnimationScaleTween = Transform.TweenScale(growScale, time).SetRelative().SetLoops(2, LoopType.Yoyo);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        pathFollower = GetComponent<SplineFollower>()!;
        _startScale = Transform.LocalScale;

        // Made with the vehicle: a first fetch a lap after a restore would otherwise allocate it mid-play.
        _onProductArrived = OnProductArrived;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var factor = InputController.Instance is { } input ? Math.Clamp(input.NormalizedSpeed, 0f, 1f) : 0f;
        pathFollower.Speed = vehicleSpeed.X + factor * (vehicleSpeed.Y - vehicleSpeed.X);
    }

    private void OnProductArrived()
    {
        if (cargoTransform.IsAlive())
        {
            SetCargoShown(true);
            ScaleAnimation(1f, 0.25f, 0.1f);
        }
    }

    private void SetCargoShown(bool shown) => cargoTransform.SceneObject.SetActive(shown);

    // Strictly between the office and the customer; on a loop that starts between the two the way out wraps past the start.
    private static bool IsOnTheWayOut(double office, double customer, double at) =>
        office <= customer ? office < at && at < customer : office < at || at < customer;

    private Vehicle? TierSample(int offset)
    {
        var road = _road;
        return road?.roads.GetRoad(road.roadIndex + offset)?.sampleVehicle;
    }
}
