/// <summary>Turns the three oldest vehicles of one road into one vehicle of the next road, the next tier; one merge per purchase, on the lowest-index road that can merge.</summary>
/// <remarks>No upper limit. Hidden while no road can merge, dimmed while one can but the balance does not cover the cost.</remarks>
public class Merge : UpgradeButton
{
    public Merge()
    {
        baseCost = 15f;
    }

    /// <summary>(30 × L + 30) raised to the power (i + 1), L the merges bought on the current level and i its index.</summary>
    /// <remarks>30 × L + 30 is worked out in 64 bits: in 32 it wraps negative for huge counts, which would make the merge free.</remarks>
    protected override float CurrentCost => MathF.Pow((float)(30L * CurrentLevelUpgradeLevel + 30L), (float)CurrentLevelIndex + 1f);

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
