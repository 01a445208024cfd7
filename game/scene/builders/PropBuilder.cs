using System.Numerics;
using Platform.Mathematics;

/// <summary>Scatters a level's trees, bushes, rocks, flower beds and lamps over its plot, off the roads, the yard and the lots.</summary>
/// <remarks>The scattering is seeded by the level's table row, so a level looks the same every time it is built.</remarks>
public static class PropBuilder
{
    private const int TriesPerProp = 30;

    public static void Scatter(MeshKit kit, LevelRow level, SceneSettings settings, IReadOnlyList<RoadSamples> roads, IReadOnlyList<Vector3> customers)
    {
        var random = new Random(level.Seed);
        var half = settings.PlotHalfSize - new Vector2(6f, 6f);
        var placed = new List<Vector3>();
        for (var i = 0; i < level.Props; i++)
        {
            for (var attempt = 0; attempt < TriesPerProp; attempt++)
            {
                var at = new Vector3(
                    (float)(random.NextDouble() * 2.0 - 1.0) * half.X,
                    0f,
                    settings.PlotShift + (float)(random.NextDouble() * 2.0 - 1.0) * half.Y);
                var kind = random.Next(10);
                var room = kind < 6 ? 4.5f : 2.5f;
                if (!IsFree(at, room, settings, roads, customers, placed))
                {
                    continue;
                }

                placed.Add(at);
                Prop(kit, kind, at, (float)random.NextDouble(), level);
                break;
            }
        }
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

    private static void Prop(MeshKit kit, int kind, Vector3 at, float t, LevelRow level)
    {
        var saved = kit.Frame;
        kit.Frame = MeshKit.Place(at, t * 360f) * saved;
        switch (kind)
        {
            case < 4:
                RoundTree(kit, 0.85f + t * 0.5f, level.Foliage);
                break;
            case < 6:
                Pine(kit, 0.85f + t * 0.45f, Palette.Dark(level.Foliage, 0.12f));
                break;
            case < 8:
                Bush(kit, level.Foliage, level.Blossom);
                break;
            case 8:
                Flowers(kit, level.Blossom);
                break;
            default:
                Rocks(kit);
                break;
        }

        kit.Frame = saved;
    }

    private static void RoundTree(MeshKit kit, float size, Color foliage)
    {
        kit.Post(Vector3.Zero, 0.7f * size, 3.6f * size, 5, Palette.Trunk);
        kit.Ball(new Vector3(0f, 5.6f * size, 0f), 3.4f * size, foliage);
        kit.Ball(new Vector3(1.1f * size, 6.6f * size, -0.6f * size), 2.1f * size, Palette.Light(foliage, 0.18f));
    }

    private static void Pine(MeshKit kit, float size, Color foliage)
    {
        kit.Post(Vector3.Zero, 0.55f * size, 2.4f * size, 5, Palette.Trunk);
        kit.Cone(new Vector3(0f, 1.8f * size, 0f), 3.2f * size, 4.6f * size, 7, foliage);
        kit.Cone(new Vector3(0f, 4.2f * size, 0f), 2.4f * size, 4.0f * size, 7, Palette.Light(foliage, 0.1f));
    }

    // Few faces each: the whole plot is one mesh, and a software renderer pays for every triangle of it every frame.
    private static void Bush(MeshKit kit, Color foliage, Color blossom)
    {
        kit.Ball(new Vector3(0f, 1.1f, 0f), 1.7f, foliage, new Vector3(1f, 0.75f, 1f));
        kit.Ball(new Vector3(1.6f, 0.9f, 0.6f), 1.2f, Palette.Light(foliage, 0.12f), new Vector3(1f, 0.8f, 1f));
        kit.Box(new Vector3(0.3f, 2.1f, 0.2f), new Vector3(0.55f, 0.4f, 0.55f), blossom);
        kit.Box(new Vector3(1.5f, 1.8f, 0.9f), new Vector3(0.5f, 0.35f, 0.5f), blossom);
    }

    private static void Flowers(MeshKit kit, Color blossom)
    {
        kit.Disc(new Vector3(0f, 0.04f, 0f), 2.6f, 8, new Color(0.55f, 0.42f, 0.32f));
        for (var i = 0; i < 7; i++)
        {
            var a = i * 2.3f;
            var r = 0.5f + (i % 3) * 0.7f;
            kit.Box(new Vector3(MathF.Cos(a) * r, 0.55f, MathF.Sin(a) * r), new Vector3(0.6f, 0.5f, 0.6f), i % 2 == 0 ? blossom : Palette.White);
        }
    }

    private static void Rocks(MeshKit kit)
    {
        kit.Ball(new Vector3(0f, 0.5f, 0f), 1.4f, Palette.Rock, new Vector3(1.1f, 0.7f, 0.9f));
        kit.Ball(new Vector3(1.5f, 0.3f, 0.5f), 0.8f, Palette.Light(Palette.Rock, 0.15f), new Vector3(1f, 0.7f, 1f));
    }
}
