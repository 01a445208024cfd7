/// <summary>What the vehicles of a level earn a second now: per road, laps a second at the speed the taps give × vehicles × the money of one sale.</summary>
public static class LevelIncome
{
    /// <summary>The speed factor the vehicles drive at now, 0 (base speed) to 1 (top speed); 0 without a speed control.</summary>
    public static float SpeedFactor => InputController.Instance is { } input ? Math.Clamp(input.NormalizedSpeed, 0f, 1f) : 0f;

    /// <summary>The income a second of the level at that speed factor, each sale at the income of the level on screen; a road without a lap time or vehicles adds nothing.</summary>
    /// <remarks>Allocates nothing: the card and the top bar ask for it while the game runs.</remarks>
    public static float PerSecond(Level? level, float speedFactor)
    {
        var sum = 0f;
        if (level is null || level.roads is null)
        {
            return sum;
        }

        var list = level.roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            sum += RoadPerSecond(list[i], speedFactor);
        }

        return float.IsFinite(sum) ? Math.Max(0f, sum) : 0f;
    }

    /// <summary>The income a second of one road at that speed factor.</summary>
    public static float RoadPerSecond(Road road, float speedFactor)
    {
        var count = road.VehiclesInRoadCount;
        if (count <= 0 || road.sampleVehicle is not { } sample)
        {
            return 0f;
        }

        var lap = sample.TimeForFinishPath;
        var baseSpeed = sample.vehicleSpeed.X;
        if (!(lap > 0f) || !(baseSpeed > 0f))
        {
            return 0f;
        }

        var speed = Economy.SpeedAt(baseSpeed, sample.vehicleSpeed.Y, speedFactor);
        var term = Economy.RoadIncomePerSecond(lap, baseSpeed, speed, count, sample.VehicleNetProfit);
        return float.IsFinite(term) ? term : 0f;
    }
}
