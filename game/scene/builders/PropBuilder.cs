using System.Numerics;
using Platform.Core;

/// <summary>Dresses a level's plot with its theme's props, off the roads, the yard and the lots; boats go on the water around it.</summary>
/// <remarks>
/// The scattering is seeded by the level's table row, so a level looks the same every time it is built. The theme's
/// rows are dealt out in turns, one of each kind while any is left, so a crowded plot still shows every kind.
/// </remarks>
public static class PropBuilder
{
    private const int TriesPerProp = 30;

    public static void Scatter(MeshKit kit, Transform levelTransform, LevelRow level, SceneTables tables, IReadOnlyList<RoadSamples> roads, IReadOnlyList<Vector3> customers)
    {
        var settings = tables.Settings;
        var random = new Random(level.Seed);
        var half = settings.PlotHalfSize - new Vector2(6f, 6f);
        var placed = new List<Vector3>();
        var deal = Deal(tables.Props, level.Theme);
        foreach (var kind in deal)
        {
            var room = PropModels.Room(kind);
            for (var attempt = 0; attempt < TriesPerProp; attempt++)
            {
                var at = kind == PropKind.Boat
                    ? OnTheWater(random, settings)
                    : new Vector3(
                        (float)(random.NextDouble() * 2.0 - 1.0) * half.X,
                        0f,
                        settings.PlotShift + (float)(random.NextDouble() * 2.0 - 1.0) * half.Y);
                if (kind != PropKind.Boat && !IsFree(at, room, settings, roads, customers, placed))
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

    // A spot in the shallow band off the plot's long sides, at the sea's height.
    private static Vector3 OnTheWater(Random random, SceneSettings settings)
    {
        var side = random.Next(2) == 0 ? -1f : 1f;
        var x = side * (settings.PlotHalfSize.X + 5f + (float)random.NextDouble() * 6f);
        var z = settings.PlotShift + (float)(random.NextDouble() * 2.0 - 1.0) * (settings.PlotHalfSize.Y - 10f);
        return new Vector3(x, GroundBuilder.SeaHeight, z);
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
