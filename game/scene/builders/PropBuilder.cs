using System.Numerics;
using Platform.Core;

/// <summary>Dresses a level's plot with its theme's props, off the roads, the yard, the lots and the water; boats float on the level's water.</summary>
/// <remarks>
/// The scattering is seeded by the level's table row, so a level looks the same every time it is built. The theme's
/// rows are dealt out in turns, one of each kind while any is left, so a crowded plot still shows every kind.
/// </remarks>
public static class PropBuilder
{
    private const int TriesPerProp = 30;

    // Room between a boat's middle and the water's quay.
    private const float BoatRoom = 4f;

    public static void Scatter(MeshKit kit, Transform levelTransform, int levelIndex, SceneTables tables, IReadOnlyList<RoadSamples> roads, IReadOnlyList<Vector3> customers)
    {
        var settings = tables.Settings;
        var level = tables.Levels[levelIndex];
        var random = new Random(level.Seed);
        var half = settings.PlotHalfSize - new Vector2(6f, 6f);
        var waters = WatersOf(levelIndex, tables);
        var placed = new List<Vector3>();
        foreach (var boat in BoatSpots(levelIndex, tables))
        {
            var saved = kit.Frame;
            kit.Frame = MeshKit.Place(boat, (float)random.NextDouble() * 360f) * saved;
            PropModels.Draw(kit, PropKind.Boat, (float)random.NextDouble(), level);
            kit.Frame = saved;
        }

        var deal = Deal(tables.Props, level.Theme);
        foreach (var kind in deal)
        {
            if (kind == PropKind.Boat)
            {
                continue;
            }

            var room = PropModels.Room(kind);
            for (var attempt = 0; attempt < TriesPerProp; attempt++)
            {
                var at = new Vector3(
                    (float)(random.NextDouble() * 2.0 - 1.0) * half.X,
                    0f,
                    settings.PlotShift + (float)(random.NextDouble() * 2.0 - 1.0) * half.Y);
                if (!IsFree(at, room, settings, roads, customers, placed) || OnWater(at, room, waters))
                {
                    continue;
                }

                placed.Add(at);
                var t = (float)random.NextDouble();
                if (kind == PropKind.Windmill)
                {
                    WindmillModel.Build(levelTransform, at, settings.WindmillSpeed);
                    break;
                }

                var saved = kit.Frame;
                // Fences and houses line up with the plot's edges; trees and rocks may face anywhere.
                var yaw = kind is PropKind.Fence or PropKind.House or PropKind.Tower or PropKind.BeachHut ? (t < 0.5f ? 0f : 90f) : t * 360f;
                kit.Frame = MeshKit.Place(at, yaw) * saved;
                PropModels.Draw(kit, kind, t, level);
                kit.Frame = saved;
                break;
            }
        }
    }

    /// <summary>The props of a theme in the order they are placed: one of each kind in turn while any is left.</summary>
    public static List<PropKind> Deal(PropRow[] rows, string theme)
    {
        var left = new List<(PropKind Kind, int Count)>();
        foreach (var row in rows)
        {
            if (row.Theme == theme && row.Count > 0)
            {
                left.Add((row.Kind, row.Count));
            }
        }

        var deal = new List<PropKind>();
        var any = true;
        while (any)
        {
            any = false;
            for (var i = 0; i < left.Count; i++)
            {
                if (left[i].Count > 0)
                {
                    deal.Add(left[i].Kind);
                    left[i] = (left[i].Kind, left[i].Count - 1);
                    any = true;
                }
            }
        }

        return deal;
    }

    /// <summary>Where the boats of a level's theme float, in the level's space: on its water, in the part of it the camera shows, apart from each other.</summary>
    /// <remarks>Seeded by the level's row, so the boats always lie in the same places; fewer when the water has no room left.</remarks>
    public static List<Vector3> BoatSpots(int levelIndex, SceneTables tables)
    {
        var level = tables.Levels[levelIndex];
        var count = 0;
        foreach (var row in tables.Props)
        {
            if (row.Theme == level.Theme && row.Kind == PropKind.Boat)
            {
                count += Math.Max(0, row.Count);
            }
        }

        var spots = new List<Vector3>();
        var waters = WatersOf(levelIndex, tables);
        if (count == 0 || waters.Count == 0)
        {
            return spots;
        }

        var random = new Random(level.Seed + 1);
        var shown = CameraBuilder.ShownHalfWidth(tables.Settings) - BoatRoom;
        var room = PropModels.Room(PropKind.Boat);
        for (var boat = 0; boat < count; boat++)
        {
            var water = waters[boat % waters.Count];
            var min = water.Middle - water.HalfSize + new Vector2(BoatRoom, BoatRoom);
            var max = water.Middle + water.HalfSize - new Vector2(BoatRoom, BoatRoom);
            min.X = MathF.Max(min.X, -shown);
            max.X = MathF.Min(max.X, shown);
            if (min.X > max.X || min.Y > max.Y)
            {
                continue;
            }

            for (var attempt = 0; attempt < TriesPerProp; attempt++)
            {
                var at = new Vector3(
                    min.X + (float)random.NextDouble() * (max.X - min.X),
                    GroundBuilder.WaterHeight,
                    min.Y + (float)random.NextDouble() * (max.Y - min.Y));
                if (Apart(at, spots, room))
                {
                    spots.Add(at);
                    break;
                }
            }
        }

        return spots;
    }

    /// <summary>The water rows of one level.</summary>
    public static List<WaterRow> WatersOf(int levelIndex, SceneTables tables)
    {
        var waters = new List<WaterRow>();
        foreach (var water in tables.Waters)
        {
            if (water.Level == levelIndex)
            {
                waters.Add(water);
            }
        }

        return waters;
    }

    private static bool Apart(Vector3 at, List<Vector3> others, float room)
    {
        for (var i = 0; i < others.Count; i++)
        {
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(others[i].X, others[i].Z)) < room + 2f)
            {
                return false;
            }
        }

        return true;
    }

    private static bool OnWater(Vector3 at, float room, List<WaterRow> waters)
    {
        for (var i = 0; i < waters.Count; i++)
        {
            var water = waters[i];
            if (MathF.Abs(at.X - water.Middle.X) < water.HalfSize.X + GroundBuilder.QuayWidth + room
                && MathF.Abs(at.Z - water.Middle.Y) < water.HalfSize.Y + GroundBuilder.QuayWidth + room)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsFree(Vector3 at, float room, SceneSettings settings, IReadOnlyList<RoadSamples> roads, IReadOnlyList<Vector3> customers, List<Vector3> placed)
    {
        // The yard: the plaza and the hangar row.
        if (new Vector2(at.X, at.Z).Length() < 29f + room || (MathF.Abs(at.X) < 42f + room && MathF.Abs(at.Z) < 7.5f + room))
        {
            return false;
        }

        for (var i = 0; i < customers.Count; i++)
        {
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(customers[i].X, customers[i].Z)) < settings.CustomerRadius + 3f + room)
            {
                return false;
            }
        }

        var clearance = settings.AsphaltWidth * 0.5f + 1.5f + room;
        for (var i = 0; i < roads.Count; i++)
        {
            if (roads[i].DistanceTo(at) < clearance)
            {
                return false;
            }
        }

        for (var i = 0; i < placed.Count; i++)
        {
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(placed[i].X, placed[i].Z)) < room + 3f)
            {
                return false;
            }
        }

        return true;
    }
}
