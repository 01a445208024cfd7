using System.Numerics;
using Platform.Mathematics;

/// <summary>Lays a level's ground into its one static mesh: the pastel plot, the paved yard of the cargo office, the customers' lots and the roads' kerbs and asphalt.</summary>
/// <remarks>Everything lies in thin layers just above the plot's top (y = 0), lower layers first, so nothing flickers where roads meet.</remarks>
public static class GroundBuilder
{
    /// <summary>Height of a road's kerb ribbon; the asphalt and the road line lie above every kerb.</summary>
    public static float KerbHeight(int roadIndex) => 0.04f + 0.006f * roadIndex;

    public static float AsphaltHeight(int roadIndex) => 0.08f + 0.006f * roadIndex;

    /// <summary>Height of a road's loop, and so of its coloured road line and its vehicles' wheels.</summary>
    public static float LineHeight(int roadIndex) => 0.14f + 0.006f * roadIndex;

    /// <summary>Height of the opaque sea every plot stands in; a locked customer, sunk far below, is out of sight under it.</summary>
    public const float SeaHeight = -7f;

    /// <summary>The sea around a plot: a lighter shallow band hugging it, and open water far out to every side.</summary>
    public static void Sea(MeshKit kit, SceneSettings settings, float reach)
    {
        // Rings around the plot rather than sheets under it: the plot hides what lies beneath, and drawing it anyway costs
        // a software renderer a whole screen of shading per layer.
        var middle = new Vector3(0f, SeaHeight, settings.PlotShift);
        var half = settings.PlotHalfSize;
        Ring(kit, middle, half, half + new Vector2(5f, 5f), Palette.Light(settings.Sea, 0.55f));
        Ring(kit, middle, half + new Vector2(5f, 5f), half + new Vector2(14f, 14f), Palette.Light(settings.Sea, 0.3f));
        Ring(kit, middle, half + new Vector2(14f, 14f), new Vector2(reach, reach), settings.Sea);
    }

    /// <summary>Height of the water let into a plot: a painted sheet just over the ground, under every road layer.</summary>
    public const float WaterHeight = 0.03f;

    /// <summary>Width of the paved quay around a plot's water.</summary>
    public const float QuayWidth = 2f;

    /// <summary>A stretch of sea let into the plot: a paved quay, shallows along it, deeper water in the middle and a few wave crests.</summary>
    public static void Water(MeshKit kit, WaterRow water, SceneSettings settings)
    {
        var middle = new Vector3(water.Middle.X, 0f, water.Middle.Y);
        var half = new Vector3(water.HalfSize.X, 0f, water.HalfSize.Y);
        kit.Box(middle + new Vector3(0f, 0.01f, 0f), new Vector3(half.X + QuayWidth, 0.01f, half.Z + QuayWidth) * 2f, Palette.PavingLine);
        // Darker than the open sea's shallows, so white hulls and sails stand out against it.
        Sheet(kit, middle, half, WaterHeight, Palette.Light(settings.Sea, 0.3f));
        Sheet(kit, middle, half - new Vector3(2.5f, 0f, 2.5f), WaterHeight + 0.005f, Palette.Dark(settings.Sea, 0.08f));
        Sheet(kit, middle, half - new Vector3(7f, 0f, 7f), WaterHeight + 0.01f, Palette.Dark(settings.Sea, 0.18f));
        var foam = Palette.Light(settings.Sea, 0.6f);
        var crests = Math.Max(1, (int)(water.HalfSize.X * water.HalfSize.Y / 90f));
        var random = new Random(water.Level * 31 + 7);
        for (var i = 0; i < crests; i++)
        {
            var at = middle + new Vector3(((float)random.NextDouble() * 2f - 1f) * (half.X - 4f), WaterHeight + 0.015f, ((float)random.NextDouble() * 2f - 1f) * (half.Z - 4f));
            Sheet(kit, at, new Vector3(1.6f + (float)random.NextDouble() * 1.6f, 0f, 0.35f), 0f, foam);
        }
    }

    // A flat rectangle facing up, its middle at a height above the given centre.
    private static void Sheet(MeshKit kit, Vector3 middle, Vector3 half, float height, Color color)
    {
        var m = middle + new Vector3(0f, height, 0f);
        kit.Quad(m + new Vector3(-half.X, 0f, -half.Z), m + new Vector3(half.X, 0f, -half.Z), m + new Vector3(half.X, 0f, half.Z), m + new Vector3(-half.X, 0f, half.Z), m - Vector3.UnitY, color);
    }

    public static void Plot(MeshKit kit, LevelRow level, SceneSettings settings)
    {
        var half = settings.PlotHalfSize;
        var middle = new Vector3(0f, 0f, settings.PlotShift);
        // Deeper than the sea, so no line of sight slips between the plot and the water to a customer sunk below.
        const float depth = 8f;
        kit.Box(middle - new Vector3(0f, depth * 0.5f + 0.01f, 0f), new Vector3(half.X * 2f, depth, half.Y * 2f), level.Verge);
        var top = new Vector3(half.X, 0f, half.Y);
        var a = middle + new Vector3(-top.X, 0f, -top.Z);
        var b = middle + new Vector3(top.X, 0f, -top.Z);
        var c = middle + new Vector3(top.X, 0f, top.Z);
        var d = middle + new Vector3(-top.X, 0f, top.Z);
        kit.Quad(a, b, c, d, middle - Vector3.UnitY, level.Ground);

        // A lighter band inside the edge, like a mown border.
        var rim = Palette.Light(level.Ground, 0.22f);
        const float band = 3.5f;
        kit.Quad(a, b, b + new Vector3(0f, 0.005f, band), a + new Vector3(0f, 0.005f, band), middle - Vector3.UnitY, rim);
        kit.Quad(d, c, c + new Vector3(0f, 0.005f, -band), d + new Vector3(0f, 0.005f, -band), middle - Vector3.UnitY, rim);
        kit.Quad(a + new Vector3(0f, 0.005f, band), d + new Vector3(0f, 0.005f, -band), d + new Vector3(band, 0.005f, -band), a + new Vector3(band, 0.005f, band), middle - Vector3.UnitY, rim);
        kit.Quad(b + new Vector3(0f, 0.005f, band), c + new Vector3(0f, 0.005f, -band), c + new Vector3(-band, 0.005f, -band), b + new Vector3(-band, 0.005f, band), middle - Vector3.UnitY, rim);
    }

    // A flat rectangular frame between two half sizes, facing up.
    private static void Ring(MeshKit kit, Vector3 middle, Vector2 inner, Vector2 outer, Color color)
    {
        var below = middle - Vector3.UnitY;
        Vector3 At(float x, float z) => middle + new Vector3(x, 0f, z);
        kit.Quad(At(-outer.X, -outer.Y), At(outer.X, -outer.Y), At(outer.X, -inner.Y), At(-outer.X, -inner.Y), below, color);
        kit.Quad(At(-outer.X, inner.Y), At(outer.X, inner.Y), At(outer.X, outer.Y), At(-outer.X, outer.Y), below, color);
        kit.Quad(At(-outer.X, -inner.Y), At(-inner.X, -inner.Y), At(-inner.X, inner.Y), At(-outer.X, inner.Y), below, color);
        kit.Quad(At(inner.X, -inner.Y), At(outer.X, -inner.Y), At(outer.X, inner.Y), At(inner.X, inner.Y), below, color);
    }

    /// <summary>The paved yard: a round plaza under the warehouse and a strip under the hangar row.</summary>
    public static void Yard(MeshKit kit)
    {
        kit.Disc(new Vector3(0f, 0.02f, 0f), 27f, 28, Palette.PavingLine);
        kit.Disc(new Vector3(0f, 0.025f, 0f), 25.5f, 28, Palette.Paving);
        kit.Box(new Vector3(0f, 0.01f, 0f), new Vector3(84f, 0.04f, 15f), Palette.PavingLine);
        kit.Box(new Vector3(0f, 0.015f, 0f), new Vector3(82.5f, 0.04f, 13.5f), Palette.Paving);
    }

    /// <summary>The paved lot a customer stands on: an empty plot while its road is locked.</summary>
    public static void Lot(MeshKit kit, Vector3 at, float yawDegrees, CustomerKind kind)
    {
        var saved = kit.Frame;
        kit.Frame = MeshKit.Place(at, yawDegrees) * saved;
        var size = CustomerModel.Size(kind);
        kit.Box(new Vector3(0f, 0.02f, 0f), new Vector3(size.X + 4f, 0.04f, size.Z + 4f), Palette.PavingLine);
        kit.Box(new Vector3(0f, 0.03f, 0f), new Vector3(size.X + 3f, 0.04f, size.Z + 3f), Palette.Paving);

        // A signpost in the customer's colour at the lot's front corner: a promise while locked, the shop's sign once open.
        var corner = new Vector3(size.X * 0.5f + 0.5f, 0f, size.Z * 0.5f + 0.8f);
        kit.Cylinder(corner, 0.3f, 6.5f, 6, Palette.WallShade);
        kit.Box(corner + new Vector3(0f, 5.6f, 0f), new Vector3(3.6f, 2.2f, 0.3f), Palette.Enabled(kind));
        kit.Box(corner + new Vector3(0f, 5.6f, 0.12f), new Vector3(2.8f, 1.4f, 0.12f), Palette.Light(Palette.Enabled(kind), 0.55f));
        kit.Frame = saved;
    }

    /// <summary>A road's kerb and asphalt ribbons along its loop, in its level's road colours.</summary>
    public static void Road(MeshKit kit, RoadSamples samples, int roadIndex, float asphaltWidth, LevelRow level)
    {
        kit.Ribbon(samples.AtHeight(KerbHeight(roadIndex)), samples.Rights, asphaltWidth + 1.8f, closed: true, level.Kerb);
        kit.Ribbon(samples.AtHeight(AsphaltHeight(roadIndex)), samples.Rights, asphaltWidth, closed: true, level.Asphalt);
    }
}
