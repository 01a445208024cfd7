/// <summary>Turns the three oldest vehicles of one road into one vehicle of the next road, the next tier; one merge per purchase, on the lowest-index road that can merge.</summary>
/// <remarks>No upper limit. Hidden while no road can merge, dimmed while one can but the balance does not cover the cost.</remarks>
public class Merge : UpgradeButton
{
    /// <summary>The step of the cost rule, 30 by default; set in the scene.</summary>
    public float costStep = UpgradeTable.Standard.MergeCostStep;

    /// <summary>The cost of the first merge before its power, 30 by default; set in the scene.</summary>
    public float costBase = UpgradeTable.Standard.MergeCostBase;

    public Merge()
    {
        baseCost = 15f;
    }

    /// <summary>(<see cref="costStep"/> × L + <see cref="costBase"/>) raised to the power (i + 1), L the merges bought on the current level and i its index.</summary>
    /// <remarks>The step × L never wraps round (see <see cref="Economy.MergeCost"/>), so a huge count never makes the merge free.</remarks>
    protected override float CurrentCost => Economy.MergeCost(costStep, costBase, CurrentLevelUpgradeLevel, CurrentLevelIndex);

    /// <summary>The road with the lowest index that can merge (the first in list order among equal indices), or none.</summary>
    public Road? RoadCanMerge()
    {
        Road? found = null;
        var list = _roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            if ((found is null || road.roadIndex < found.roadIndex) && road.CanMerge())
            {
                found = road;
            }
        }

        return found;
    }

    /// <summary>Merges on the road <see cref="RoadCanMerge"/> names; nothing when none can.</summary>
    public void MergeVehicles()
    {
        if (RoadCanMerge() is not null)
        {
            RoadCanMerge()!.MergeInRoad();
        }
    }

    /// <summary>Affordable, and a road can merge now.</summary>
    public override bool CanUpgrade() => RoadCanMerge() is not null && base.CanUpgrade();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>The purchase, then one merge.</summary>
    protected override void Upgrade()
    {
        base.Upgrade();
        MergeVehicles();
    }

    /// <summary>Hidden while no road can merge, else clickable when affordable and dimmed when not; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        var canMerge = RoadCanMerge() is not null;
        ActivateButton(canMerge && IsAffordable(CurrentCost), !canMerge);
    }
}
