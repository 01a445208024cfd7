using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Lays the open sea along the whole row of levels in one static mesh: deeper patches, wave crests and a few islets, so the camera's glide between two levels crosses water rather than a flat colour.</summary>
/// <remarks>It stays shown while the levels come and go, and keeps clear of every plot and its shallows. Seeded, so the sea always looks the same.</remarks>
public static class SeaBuilder
{
    /// <summary>Height of the wave marks: just above the levels' own sea rings.</summary>
    public const float MarkHeight = GroundBuilder.SeaHeight + 0.06f;

    /// <summary>World units between two wave crests, about; jittered so no grid shows.</summary>
    public const float CrestSpacing = 17f;

    // How far the sea reaches in front of and behind the row: past what the camera shows at its widest.
    private const float NearEdge = -260f;
    private const float FarEdge = 300f;

    /// <summary>Width of one strip of the sea along x: each strip is its own mesh, so the renderer skips those out of view.</summary>
    public const float StripWidth = 150f;

    public static SceneObject Build(SceneSettings settings, int levelCount)
    {
        var from = -settings.LevelSpacing * 0.5f;
        var to = (levelCount - 0.5f) * settings.LevelSpacing;
        var strips = new Strips(from, (int)MathF.Ceiling((to - from) / StripWidth) + 1);
        var random = new Noise(97u);
        Patches(strips, settings, from, to, ref random);
        Crests(strips, settings, from, to, ref random);
        for (var gap = -1; gap < levelCount; gap++)
        {
            var x = (gap + 0.5f) * settings.LevelSpacing;
            Islet(strips, settings, new Vector3(x + random.Range(-30f, 30f), GroundBuilder.SeaHeight, random.Range(-40f, 40f)), random.Range(7f, 11f), ref random);
            Islet(strips, settings, new Vector3(x + random.Range(-140f, -90f), GroundBuilder.SeaHeight, random.Range(110f, 170f)), random.Range(5f, 8f), ref random);
            Islet(strips, settings, new Vector3(x + random.Range(90f, 140f), GroundBuilder.SeaHeight, random.Range(-170f, -110f)), random.Range(4f, 7f), ref random);
            var buoy = new Vector3(x + random.Range(-60f, 60f), GroundBuilder.SeaHeight, random.Range(60f, 100f));
            Buoy(strips.At(buoy.X), buoy);
            for (var b = 0; b < 3; b++)
            {
                var boat = new Vector3(x + random.Range(-200f, 200f), GroundBuilder.SeaHeight, random.Range(-200f, 220f));
                if (!NearPlot(settings, boat.X, boat.Z, 8f))
                {
                    Boat(strips.At(boat.X), boat, random.Range(0f, 360f), b);
                }
            }
        }

        var sea = new SceneObject("Open Sea");
        var material = new Material("Standard", "Open Sea") { Color = Color.White };
        for (var i = 0; i < strips.Kits.Length; i++)
        {
            if (strips.Kits[i].VertexCount == 0)
            {
                continue;
            }

            var renderer = new SceneObject("Sea Strip " + i, sea.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = strips.Kits[i].Build("Open sea " + i);
            renderer.Material = material;
        }

        return sea;
    }

    /// <summary>Whether a point of the sea lies on a plot or its shallows, where nothing of the open sea goes.</summary>
    public static bool NearPlot(SceneSettings settings, float x, float z, float margin)
    {
        var spacing = settings.LevelSpacing;
        var nearest = MathF.Round(x / spacing) * spacing;
        var half = settings.PlotHalfSize + new Vector2(16f + margin, 16f + margin);
        return MathF.Abs(x - nearest) < half.X && MathF.Abs(z - settings.PlotShift) < half.Y;
    }

    // Darker blotches of deeper water, under the crests.
    private static void Patches(Strips kit, SceneSettings settings, float from, float to, ref Noise random)
    {
        Span<Color> shades = stackalloc Color[] { Palette.Dark(settings.Sea, 0.04f), Palette.Dark(settings.Sea, 0.08f), Palette.Dark(settings.Sea, 0.12f), Palette.Light(settings.Sea, 0.12f) };
        for (var x = from + 25f; x < to; x += 52f)
        {
            for (var z = NearEdge + 25f; z < FarEdge; z += 52f)
            {
                var at = new Vector3(x + random.Range(-20f, 20f), GroundBuilder.SeaHeight + 0.02f, z + random.Range(-20f, 20f));
                var radius = random.Range(10f, 24f);
                if (NearPlot(settings, at.X, at.Z, radius))
                {
                    continue;
                }

                kit.At(at.X).Disc(at, radius, 9, shades[Math.Min((int)random.Range(0f, shades.Length), shades.Length - 1)]);
            }
        }
    }

    // Short light strokes across the water, each with a fainter one beside it.
    private static void Crests(Strips kit, SceneSettings settings, float from, float to, ref Noise random)
    {
        Span<Color> foams = stackalloc Color[] { Palette.Light(settings.Sea, 0.7f), Palette.Light(settings.Sea, 0.5f), Palette.Light(settings.Sea, 0.38f) };
        var faint = Palette.Light(settings.Sea, 0.25f);
        for (var x = from; x < to; x += CrestSpacing)
        {
            for (var z = NearEdge; z < FarEdge; z += CrestSpacing)
            {
                var cx = x + random.Range(-6f, 6f);
                var cz = z + random.Range(-6f, 6f);
                if (NearPlot(settings, cx, cz, 4f))
                {
                    continue;
                }

                var length = random.Range(4f, 8f);
                var foam = foams[Math.Min((int)random.Range(0f, foams.Length), foams.Length - 1)];
                Stroke(kit.At(cx), new Vector3(cx, MarkHeight, cz), length, 0.9f, foam);
                Stroke(kit.At(cx), new Vector3(cx + 1.5f, MarkHeight, cz - 1.8f), length * 0.6f, 0.6f, faint);
            }
        }
    }

    private static void Stroke(MeshKit kit, Vector3 middle, float length, float width, Color color)
    {
        var h = new Vector3(length * 0.5f, 0f, 0f);
        var w = new Vector3(0f, 0f, width * 0.5f);
        kit.Quad(middle - h - w, middle + h - w, middle + h + w, middle - h + w, middle - Vector3.UnitY, color);
    }

    // A sandy islet with a rock or two and a palm, standing out of the water.
    private static void Islet(Strips strips, SceneSettings settings, Vector3 at, float radius, ref Noise random)
    {
        if (NearPlot(settings, at.X, at.Z, radius))
        {
            return;
        }

        var kit = strips.At(at.X);
        var sand = new Color(0.96f, 0.88f, 0.66f);
        kit.Disc(at + new Vector3(0f, 0.04f, 0f), radius + 2.5f, 14, Palette.Light(settings.Sea, 0.5f));
        kit.Frustum(at, radius, radius * 0.8f, 1.6f, 14, Palette.Dark(sand, 0.12f), sand, bottom: false);
        var top = at + new Vector3(0f, 1.6f, 0f);
        kit.Ball(top + new Vector3(radius * 0.45f, 0.4f, -radius * 0.2f), radius * 0.22f, Palette.Rock, new Vector3(1.1f, 0.7f, 0.9f));
        var lean = random.Range(-12f, 12f);
        var crown = top + new Vector3(lean * 0.12f, radius * 1.1f, 0f);
        kit.Strut(top, crown, 0.8f, Palette.Trunk);
        var leaf = new Color(0.3f, 0.66f, 0.36f);
        for (var k = 0; k < 5; k++)
        {
            var angle = MathF.Tau * k / 5f + random.Range(-0.2f, 0.2f);
            var tip = crown + new Vector3(MathF.Cos(angle) * radius * 0.55f, -radius * 0.18f, MathF.Sin(angle) * radius * 0.55f);
            kit.Strut(crown, tip, 0.9f, k % 2 == 0 ? leaf : Palette.Dark(leaf, 0.12f));
        }
    }

    // A little sailing boat with a wake behind it.
    private static void Boat(MeshKit kit, Vector3 at, float yaw, int paint)
    {
        var saved = kit.Frame;
        kit.Frame = MeshKit.Place(at, yaw) * saved;
        Span<Color> hulls = stackalloc Color[] { new Color(0.95f, 0.4f, 0.35f), new Color(0.98f, 0.78f, 0.25f), new Color(0.3f, 0.5f, 0.85f) };
        kit.Box(new Vector3(0f, 0.05f, -7f), new Vector3(1.6f, 0.05f, 8f), new Color(0.9f, 0.97f, 1f));
        kit.Box(new Vector3(0f, 0.6f, 0f), new Vector3(3f, 1.3f, 6.5f), hulls[paint % hulls.Length]);
        kit.Box(new Vector3(0f, 1.3f, 0f), new Vector3(2.6f, 0.2f, 6f), Palette.Cream);
        kit.Strut(new Vector3(0f, 1.3f, 0.5f), new Vector3(0f, 8f, 0.5f), 0.3f, Palette.Trunk);
        kit.Triangle(new Vector3(0f, 8f, 0.6f), new Vector3(0f, 1.8f, 0.6f), new Vector3(0f, 1.8f, 4.2f), new Vector3(-1f, 3f, 2f), Palette.White);
        kit.Triangle(new Vector3(0f, 8f, 0.6f), new Vector3(0f, 1.8f, 0.6f), new Vector3(0f, 1.8f, 4.2f), new Vector3(1f, 3f, 2f), Palette.Light(hulls[paint % hulls.Length], 0.7f));
        kit.Frame = saved;
    }

    private static void Buoy(MeshKit kit, Vector3 at)
    {
        kit.Disc(at + new Vector3(0f, 0.05f, 0f), 3.2f, 10, new Color(0.85f, 0.95f, 0.98f));
        kit.Cylinder(at, 1.4f, 2.6f, 8, new Color(0.95f, 0.33f, 0.3f), Palette.Shirt);
        kit.Cylinder(at + new Vector3(0f, 2.6f, 0f), 0.9f, 1.2f, 8, Palette.Shirt);
    }

    // One mesh kit per strip of the row.
    private sealed class Strips(float from, int count)
    {
        public MeshKit[] Kits { get; } = MakeKits(count);

        public MeshKit At(float x) => Kits[Math.Clamp((int)((x - from) / StripWidth), 0, Kits.Length - 1)];

        private static MeshKit[] MakeKits(int count)
        {
            var kits = new MeshKit[count];
            for (var i = 0; i < count; i++)
            {
                kits[i] = new MeshKit();
            }

            return kits;
        }
    }

    // A small seeded generator, so the sea never draws on the game's random sequence.
    private struct Noise(uint seed)
    {
        private uint _state = seed;

        public float Range(float min, float max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return min + (max - min) * ((_state >> 8) / 16777215f);
        }
    }
}
