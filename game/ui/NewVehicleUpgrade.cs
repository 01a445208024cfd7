/// <summary>Buys one more vehicle, always onto road 0 of the current level, whose tier is the lowest; the higher tiers come from merging.</summary>
/// <remarks>The first purchase on each level is free. The button is dimmed, never hidden, and reads "Full" while road 0 has no room.</remarks>
public class NewVehicleUpgrade : UpgradeButton
{
    /// <summary>What the cost label reads while road 0 has no room.</summary>
    public const string FullText = "Full";

    /// <summary>The step of the cost rule, 10 by default; set in the scene.</summary>
    public float costStep = UpgradeTable.Standard.NewVehicleCostStep;

    public NewVehicleUpgrade()
    {
        baseCost = 15f;
    }

    /// <summary>(<see cref="costStep"/> × L) raised to the power (i + 1), L the purchases on the current level and i its index.</summary>
    /// <remarks>The step × L never wraps round (see <see cref="Economy.NewVehicleCost"/>), so a huge count never makes the purchase free.</remarks>
    protected override float CurrentCost => Economy.NewVehicleCost(costStep, CurrentLevelUpgradeLevel, CurrentLevelIndex);

    private Road? RoadZero => _roads.GetRoad(0);

    /// <summary>Affordable, and road 0 is unlocked and has room: a vehicle never goes onto a locked or full road.</summary>
    public override bool CanUpgrade() => RoadZero is { } road && HasRoom(road) && road.IsUnlocked() && base.CanUpgrade();

    /// <summary>Road 0 has no room for another vehicle.</summary>
    public override bool IsFull => RoadZero is { } road && !HasRoom(road);

    /// <inheritdoc/>
    protected override void OnCreate() => base.OnCreate();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>The purchase, then one vehicle on road 0, placed the spacing past the last one, with its particle.</summary>
    protected override void Upgrade()
    {
        base.Upgrade();
        RoadZero?.AddNewVehicle(true);
    }

    /// <summary>The cost while road 0 has room, otherwise "Full".</summary>
    protected override void UpdateCurrentCost()
    {
        if (RoadZero is { } road && HasRoom(road))
        {
            base.UpdateCurrentCost();
        }
        else
        {
            SetCostText(FullText);
        }
    }

    /// <summary>Clickable when the purchase can happen, dimmed otherwise; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        ActivateButton(CanUpgrade(), false);
    }

    private static bool HasRoom(Road road) => road.VehiclesInRoadCount < road.maxVehicleCount;
}
