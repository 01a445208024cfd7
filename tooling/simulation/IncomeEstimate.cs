namespace Tooling.Simulation;

/// <summary>The bot's sense of worth: money per game second of the current level's vehicles, and what each upgrade would add to it.</summary>
/// <remarks>
/// A vehicle earns one sale per lap: its road's net profit over the lap's time at the base speed (taps speed every
/// vehicle up alike, so they change no comparison). Read from the live roads, so it follows the tables and the
/// income level; the lap times are measured once per level, since paths do not change.
/// </remarks>
public sealed class IncomeEstimate
{
    private const int MaxRoads = 16;

    private readonly double[] _lapSeconds = new double[MaxRoads];
    private Level? _level;

    /// <summary>Money per second of one vehicle on the road with that index (0 for a missing road).</summary>
    public double PerVehicle(int roadIndex)
    {
        var road = Road(roadIndex);
        if (road is null)
        {
            return 0d;
        }

        var lap = _lapSeconds[roadIndex];
        return lap > 0d ? road.sampleVehicle.VehicleNetProfit / lap : 0d;
    }

    /// <summary>Money per second of every vehicle of the current level.</summary>
    public double Total()
    {
        var roads = Roads().roads;
        var total = 0d;
        for (var i = 0; i < roads.Count; i++)
        {
            total += roads[i].VehiclesInRoadCount * PerVehicle(roads[i].roadIndex);
        }

        return total;
    }

    /// <summary>One more vehicle on road 0.</summary>
    public double VehicleGain() => PerVehicle(0);

    /// <summary>The next customer opens a road; its worth is what one vehicle of that road will earn once a merge brings it.</summary>
    public double CustomerGain()
    {
        var roads = Roads().roads;
        var lowest = int.MaxValue;
        for (var i = 0; i < roads.Count; i++)
        {
            if (!roads[i].IsUnlocked() && roads[i].roadIndex < lowest)
            {
                lowest = roads[i].roadIndex;
            }
        }

        return lowest == int.MaxValue ? 0d : PerVehicle(lowest);
    }

    /// <summary>The income upgrade raises every sale's base by the multiplier before the level's exponent.</summary>
    public double IncomeGain(IncomeUpgrade income)
    {
        var value = (double)income.IncomeValue;
        return value <= 0d ? 0d : Total() * Economy.IncomeGainShare(value, income.incomeMultiplier, LevelManager.instance!.CurrentLevel.profitMultiplier);
    }

    /// <summary>Three vehicles of the merging road become one of the next; the three places freed are refilled from road 0 in time.</summary>
    public double MergeGain(Merge merge)
    {
        var road = merge.RoadCanMerge();
        if (road is null)
        {
            return 0d;
        }

        var gain = PerVehicle(road.roadIndex + 1) - 3d * PerVehicle(road.roadIndex) + 3d * PerVehicle(0);
        return Math.Max(gain, 0d);
    }

    private Roads Roads()
    {
        var level = LevelManager.instance!.CurrentLevel;
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            Array.Clear(_lapSeconds);
            var roads = level.roads.roads;
            for (var i = 0; i < roads.Count; i++)
            {
                var index = roads[i].roadIndex;
                if (index >= 0 && index < MaxRoads)
                {
                    _lapSeconds[index] = roads[i].sampleVehicle.TimeForFinishPath;
                }
            }
        }

        return level.roads;
    }

    private Road? Road(int roadIndex) => roadIndex >= 0 && roadIndex < MaxRoads ? Roads().GetRoad(roadIndex) : null;
}
