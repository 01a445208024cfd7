/*
 * Draws the pin and coin sprites on a PictureCanvas the first time each is asked for, then hands
 * out the same sprite again. Pins are cached per customer kind and carry no customer colour, so
 * tinting belongs on the renderer; changing a returned sprite would affect every user of it. Later
 * shapes blend over earlier ones, so the order of the canvas calls is part of each picture.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The game's small pictures painted in code: the customers' pins and the money coin.</summary>
public static class Pictures
{
    private const int PinWidth = 128;
    private const int PinHeight = 168;

    /// <summary>Pixels of a pin per world unit: a pin is about 11 units tall above its customer.</summary>
    public const float PinPixelsPerUnit = 15f;

    private static readonly Dictionary<CustomerKind, Sprite> s_pins = new();
    private static Sprite? s_coin;

    /// <summary>A map pin with the kind's icon, white and grey so the pin renderer's colour tints it; its pivot is the tip.</summary>
    public static Sprite Pin(CustomerKind kind)
    {
        if (s_pins.TryGetValue(kind, out var sprite))
        {
            return sprite;
        }

        var canvas = new PictureCanvas(PinWidth, PinHeight);
        var shadow = new Color(0f, 0f, 0f, 0.18f);
        // The shadow goes first and sits a little lower than the white shape, so only its edge
        // stays visible below the pin.
        canvas.Circle(64f, 60f, 58f, shadow);
        canvas.Triangle(new Vector2(20f, 92f), new Vector2(108f, 92f), new Vector2(64f, 166f), shadow);
        canvas.Circle(64f, 56f, 56f, Palette.White);
        // The triangle's top corners hide inside the disc, which keeps the outline free of steps:
        // at y 86, 30 below the centre, the disc is about 47 wide to each side and the triangle
        // only 46.
        canvas.Triangle(new Vector2(18f, 86f), new Vector2(110f, 86f), new Vector2(64f, 160f), Palette.White);
        canvas.Circle(64f, 56f, 42f, new Color(0.93f, 0.93f, 0.93f));
        Icon(canvas, kind, new Color(0.42f, 0.42f, 0.45f));
        sprite = new Sprite(canvas.ToTexture(kind + " pin"), kind + " pin", new Platform.Rendering.RectInt(0, 0, PinWidth, PinHeight), new Vector2(0.5f, 0f), PinPixelsPerUnit);
        s_pins[kind] = sprite;
        return sprite;
    }

    /// <summary>A gold coin with a dollar sign, for the money counter.</summary>
    public static Sprite Coin()
    {
        if (s_coin is not null)
        {
            return s_coin;
        }

        var canvas = new PictureCanvas(128, 128);
        canvas.Circle(64f, 68f, 58f, Palette.GoldDark);
        // The gold disc lies 8 pixels above the dark one of equal radius, which leaves a dark rim
        // along the bottom as the coin's thickness.
        canvas.Circle(64f, 60f, 58f, Palette.Gold);
        canvas.Ring(64f, 60f, 46f, 5f, new Color(1f, 0.9f, 0.5f));
        var ink = new Color(0.8f, 0.5f, 0.08f);
        canvas.DollarSign(64f, 60f, 1f, 5f, 8f, ink);
        s_coin = new Sprite(canvas.ToTexture("Coin"), "Coin");
        return s_coin;
    }

    private static void Icon(PictureCanvas canvas, CustomerKind kind, Color ink)
    {
        switch (kind)
        {
            case CustomerKind.Candy:
                canvas.Capsule(64f, 58f, 64f, 92f, 4.5f, ink);
                canvas.Circle(64f, 44f, 20f, ink);
                // Ink cannot be erased, so a gap is painted in the 0.93 grey of the disc that Pin
                // draws behind the icon. Change that grey in all these places together.
                canvas.Ring(64f, 44f, 10f, 4f, new Color(0.93f, 0.93f, 0.93f));
                break;
            case CustomerKind.Coffe:
                canvas.RoundRect(38f, 34f, 80f, 80f, 8f, ink);
                canvas.Ring(84f, 54f, 11f, 6f, ink);
                canvas.Capsule(30f, 88f, 98f, 88f, 4f, ink);
                canvas.Capsule(52f, 16f, 56f, 26f, 3f, ink);
                canvas.Capsule(66f, 14f, 62f, 26f, 3f, ink);
                break;
            case CustomerKind.Gym:
                canvas.Capsule(34f, 56f, 94f, 56f, 5f, ink);
                canvas.RoundRect(26f, 34f, 40f, 78f, 4f, ink);
                canvas.RoundRect(88f, 34f, 102f, 78f, 4f, ink);
                canvas.RoundRect(18f, 42f, 28f, 70f, 3f, ink);
                canvas.RoundRect(100f, 42f, 110f, 70f, 3f, ink);
                break;
            case CustomerKind.Hamburger:
                canvas.Circle(64f, 54f, 30f, ink);
                // This covers the circle from y 50 down, leaving its top, y 24 to 50, as the upper
                // bun. The two bars must follow it or they would be covered too.
                canvas.RoundRect(30f, 50f, 98f, 100f, 2f, new Color(0.93f, 0.93f, 0.93f));
                canvas.RoundRect(32f, 56f, 96f, 66f, 5f, ink);
                canvas.RoundRect(32f, 70f, 96f, 84f, 6f, ink);
                break;
            // Any kind without its own case gets this icon, so a newly added kind still yields a
            // pin.
            default:
                canvas.RoundRect(26f, 66f, 104f, 82f, 7f, ink);
                canvas.RoundRect(30f, 36f, 62f, 72f, 8f, ink);
                canvas.Triangle(new Vector2(56f, 44f), new Vector2(56f, 72f), new Vector2(102f, 72f), ink);
                break;
        }
    }
}
