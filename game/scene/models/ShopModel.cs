using System.Numerics;
using Platform.Mathematics;

/// <summary>The shop every customer is built on: tinted walls, and in fixed colours its windows, door, roof trim and awning.</summary>
/// <remarks>The walls are white so the body renderer's material gives them the customer's colour; the shop faces +z.</remarks>
public static class ShopModel
{
    /// <summary>The walls: a plinth, the box and a cornice, in shades of white for the body's tint.</summary>
    public static void Walls(MeshKit kit, Vector3 size)
    {
        kit.Block(Vector3.Zero, new Vector3(size.X + 0.6f, 0.8f, size.Z + 0.6f), new Color(0.78f, 0.78f, 0.8f));
        kit.Block(new Vector3(0f, 0.8f, 0f), new Vector3(size.X, size.Y - 1.6f, size.Z), Palette.White);
        kit.Block(new Vector3(0f, size.Y - 0.8f, 0f), new Vector3(size.X + 0.5f, 0.8f, size.Z + 0.5f), new Color(0.88f, 0.88f, 0.9f));
    }

    /// <summary>A flat roof with a low parapet, in a fixed colour.</summary>
    public static void FlatRoof(MeshKit kit, Vector3 size, Color color)
    {
        kit.Block(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.5f, 0.35f, size.Z + 0.5f), color);
        kit.Block(new Vector3(0f, size.Y + 0.35f, 0f), new Vector3(size.X - 1.2f, 0.1f, size.Z - 1.2f), Palette.Dark(color, 0.12f));
    }

    /// <summary>Windows on every side and a door in the front.</summary>
    public static void Openings(MeshKit kit, Vector3 size, float doorWidth)
    {
        var front = size.Z * 0.5f;
        var windowY = size.Y * 0.55f;
        var windowH = size.Y * 0.3f;
        kit.Block(new Vector3(0f, 0.8f, front + 0.05f), new Vector3(doorWidth + 0.5f, size.Y * 0.5f + 0.3f, 0.12f), Palette.WindowFrame);
        kit.Block(new Vector3(0f, 0.8f, front + 0.1f), new Vector3(doorWidth, size.Y * 0.5f, 0.12f), Palette.Door);
        for (var side = -1; side <= 1; side += 2)
        {
            Window(kit, new Vector3(side * size.X * 0.3f, windowY, front), new Vector2(size.X * 0.22f, windowH), Vector3.UnitZ);
            Window(kit, new Vector3(side * size.X * 0.25f, windowY, -front), new Vector2(size.X * 0.26f, windowH), -Vector3.UnitZ);
            Window(kit, new Vector3(side * size.X * 0.5f, windowY, 0f), new Vector2(size.Z * 0.4f, windowH), new Vector3(side, 0f, 0f));
        }
    }

    /// <summary>A striped awning over the door, in two colours.</summary>
    public static void Awning(MeshKit kit, Vector3 size, float width, Color stripe, Color between)
    {
        const int stripes = 7;
        var front = size.Z * 0.5f;
        var y = size.Y * 0.5f + 1.3f;
        for (var i = 0; i < stripes; i++)
        {
            var x = -width * 0.5f + width * (i + 0.5f) / stripes;
            kit.TurnedBox(new Vector3(x, y, front + 1.0f), new Vector3(width / stripes, 0.22f, 2.3f), new Vector3(24f, 0f, 0f), i % 2 == 0 ? stripe : between);
        }
    }

    private static void Window(MeshKit kit, Vector3 centre, Vector2 size, Vector3 facing)
    {
        var across = MathF.Abs(facing.X) > 0.5f ? new Vector3(0f, 0f, 1f) : new Vector3(1f, 0f, 0f);
        var frame = across * (size.X + 0.5f) + new Vector3(0f, size.Y + 0.5f, 0f) + facing * 0.12f;
        var glass = across * size.X + new Vector3(0f, size.Y, 0f) + facing * 0.12f;
        kit.Box(centre + facing * 0.05f, Abs(frame), Palette.WindowFrame);
        kit.Box(centre + facing * 0.1f, Abs(glass), Palette.Window);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
