using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The white icons of the screen's buttons and the tutorial's arrow, painted in code; the button's colour shows through their grey shading.</summary>
public static class ButtonIcons
{
    private const int Size = 128;

    private static readonly Dictionary<string, Sprite> s_icons = new();

    private static readonly Color Ink = Palette.White;
    private static readonly Color Shade = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Hole = new(0.2f, 0.22f, 0.3f, 0.85f);

    /// <summary>A delivery van with a plus: one more vehicle.</summary>
    public static Sprite Vehicle() => Make("Vehicle icon", static c =>
    {
        c.RoundRect(8f, 34f, 82f, 92f, 8f, Ink);
        c.RoundRect(80f, 50f, 114f, 92f, 10f, Ink);
        c.RoundRect(88f, 56f, 106f, 70f, 3f, Hole);
        c.Circle(34f, 96f, 15f, Hole);
        c.Circle(34f, 96f, 7f, Ink);
        c.Circle(94f, 96f, 15f, Hole);
        c.Circle(94f, 96f, 7f, Ink);
        c.Capsule(45f, 50f, 45f, 76f, 5f, Hole);
        c.Capsule(32f, 63f, 58f, 63f, 5f, Hole);
    });

    /// <summary>A cog wheel: the settings.</summary>
    public static Sprite Gear() => Make("Settings icon", static c =>
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var (sin, cos) = MathF.SinCos(angle);
            c.Capsule(64f + cos * 30f, 64f + sin * 30f, 64f + cos * 46f, 64f + sin * 46f, 11f, Ink);
        }

        c.Circle(64f, 64f, 38f, Ink);
        c.Circle(64f, 64f, 16f, Hole);
    });

    /// <summary>A little shop with an awning: one more customer.</summary>
    public static Sprite Customer() => Make("Customer icon", static c =>
    {
        c.RoundRect(20f, 52f, 108f, 112f, 6f, Ink);
        c.RoundRect(12f, 22f, 116f, 52f, 8f, Ink);
        for (var i = 0; i < 4; i++)
        {
            c.Circle(25f + i * 26f, 52f, 13f, i % 2 == 0 ? Ink : Shade);
        }

        c.RoundRect(30f, 66f, 60f, 112f, 4f, Hole);
        c.RoundRect(70f, 66f, 98f, 90f, 4f, Hole);
    });

    /// <summary>A coin with a rising arrow: more income.</summary>
    public static Sprite Income() => Make("Income icon", static c =>
    {
        c.Circle(52f, 76f, 40f, Ink);
        c.Ring(52f, 76f, 30f, 5f, Shade);
        c.DollarSign(52f, 76f, 0.6f, 3f, 4f, Hole);
        c.Capsule(104f, 60f, 104f, 18f, 7f, Ink);
        c.Triangle(new Vector2(84f, 34f), new Vector2(124f, 34f), new Vector2(104f, 6f), Ink);
    });

    /// <summary>Three small boxes joining into one big one: merge.</summary>
    public static Sprite Merge() => Make("Merge icon", static c =>
    {
        c.RoundRect(6f, 8f, 34f, 36f, 5f, Shade);
        c.RoundRect(50f, 4f, 78f, 32f, 5f, Shade);
        c.RoundRect(94f, 8f, 122f, 36f, 5f, Shade);
        c.Capsule(24f, 42f, 52f, 70f, 5f, Ink);
        c.Capsule(64f, 38f, 64f, 66f, 5f, Ink);
        c.Capsule(104f, 42f, 76f, 70f, 5f, Ink);
        c.RoundRect(34f, 70f, 94f, 124f, 9f, Ink);
        c.Capsule(64f, 74f, 64f, 120f, 4f, Hole);
    });

    /// <summary>A chevron pointing left (previous level) or right (next level).</summary>
    public static Sprite Chevron(bool right) => Make(right ? "Next icon" : "Back icon", right ? static c => ChevronShape(c, 1f) : static c => ChevronShape(c, -1f));

    /// <summary>A flag on a hill: a new level to buy.</summary>
    public static Sprite NewLevel() => Make("New level icon", static c =>
    {
        c.Circle(64f, 150f, 70f, Ink);
        c.Capsule(52f, 20f, 52f, 90f, 5f, Ink);
        c.Triangle(new Vector2(56f, 18f), new Vector2(106f, 36f), new Vector2(56f, 56f), Ink);
    });

    /// <summary>The tutorial's arrow, pointing down, white with a dark rim; its tip is the bottom of the picture.</summary>
    public static Sprite Arrow() => Make("Tutorial arrow", static c =>
    {
        var rim = new Color(0.2f, 0.22f, 0.3f);
        c.Capsule(64f, 10f, 64f, 62f, 24f, rim);
        c.Triangle(new Vector2(8f, 58f), new Vector2(120f, 58f), new Vector2(64f, 126f), rim);
        c.Capsule(64f, 14f, 64f, 64f, 17f, Palette.Gold);
        c.Triangle(new Vector2(22f, 64f), new Vector2(106f, 64f), new Vector2(64f, 115f), Palette.Gold);
    });

    private static void ChevronShape(PictureCanvas c, float direction)
    {
        var tip = 64f + direction * 30f;
        var back = 64f - direction * 22f;
        c.Capsule(back, 24f, tip, 64f, 14f, Ink);
        c.Capsule(tip, 64f, back, 104f, 14f, Ink);
    }

    private static Sprite Make(string name, Action<PictureCanvas> paint)
    {
        if (s_icons.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var canvas = new PictureCanvas(Size, Size);
        paint(canvas);
        sprite = new Sprite(canvas.ToTexture(name), name);
        s_icons[name] = sprite;
        return sprite;
    }
}
