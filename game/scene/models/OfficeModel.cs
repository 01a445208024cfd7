using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The cargo office: a warehouse with roller doors and a giant parcel on its roof, and the arched hangars of its row.</summary>
/// <remarks>The warehouse faces −z, towards the camera; the hangars stand in a row either side of it along x.</remarks>
public static class OfficeModel
{
    /// <summary>The warehouse's footprint and wall height.</summary>
    public static readonly Vector3 WarehouseSize = new(20f, 11f, 13f);

    /// <summary>Where the hangars stand, along x, in the order they open (nearest the warehouse first, alternating sides).</summary>
    public static readonly float[] HangarPositions = { -16.5f, 16.5f, -25.5f, 25.5f, -34.5f, 34.5f };

    /// <summary>Where the products leave from: above the parcel on the roof.</summary>
    public static readonly Vector3 CargoPoint = new(0f, 19f, 0f);

    private static Mesh? s_warehouse;
    private static Mesh? s_hangar;

    public static Mesh Warehouse() => s_warehouse ??= BuildWarehouse();

    public static Mesh Hangar() => s_hangar ??= BuildHangar();

    private static Mesh BuildWarehouse()
    {
        var kit = new MeshKit();
        var size = WarehouseSize;
        var front = -size.Z * 0.5f;
        kit.Block(Vector3.Zero, new Vector3(size.X + 0.8f, 0.9f, size.Z + 0.8f), Palette.WallShade);
        kit.Block(new Vector3(0f, 0.9f, 0f), new Vector3(size.X, size.Y - 0.9f, size.Z), new Color(0.9f, 0.93f, 0.98f));
        kit.Roof(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 1.4f, 3.6f, size.Z + 1.6f), new Color(0.36f, 0.56f, 0.9f));
        kit.Block(new Vector3(0f, size.Y - 0.6f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), Palette.White);

        // Three roller doors with slats, and a lamp over each.
        for (var i = -1; i <= 1; i++)
        {
            var x = i * 6.2f;
            kit.Block(new Vector3(x, 0.9f, front - 0.06f), new Vector3(5.0f, 6.4f, 0.14f), Palette.White);
            kit.Block(new Vector3(x, 0.9f, front - 0.12f), new Vector3(4.4f, 6.0f, 0.14f), Palette.Shutter);
            for (var slat = 1; slat < 6; slat++)
            {
                kit.Box(new Vector3(x, 0.9f + slat, front - 0.2f), new Vector3(4.4f, 0.12f, 0.06f), Palette.Dark(Palette.Shutter, 0.15f));
            }

            kit.Box(new Vector3(x, 8.0f, front - 0.35f), new Vector3(1.2f, 0.4f, 0.6f), Palette.Lamp);
        }

        // Windows high on the sides and the back.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = -1; k <= 1; k++)
            {
                kit.Box(new Vector3(side * (size.X * 0.5f + 0.06f), 7.5f, k * 3.6f), new Vector3(0.12f, 2.0f, 2.4f), Palette.Window);
                kit.Box(new Vector3(k * 6f, 7.5f, size.Z * 0.5f + 0.06f), new Vector3(3.2f, 2.0f, 0.12f), Palette.Window);
            }
        }

        // The office's sign: a giant taped parcel on the ridge.
        var parcel = new Vector3(0f, size.Y + 3.2f, 0f);
        kit.Block(parcel, new Vector3(6.4f, 4.4f, 5.2f), Palette.Cardboard);
        kit.Block(parcel + new Vector3(0f, 4.4f, 0f), new Vector3(1.4f, 0.1f, 5.3f), Palette.Tape);
        kit.Block(parcel + new Vector3(0f, 0f, -2.62f), new Vector3(1.4f, 4.5f, 0.06f), Palette.Tape);
        kit.Block(parcel + new Vector3(0f, 0f, 2.62f), new Vector3(1.4f, 4.5f, 0.06f), Palette.Tape);
        kit.Box(parcel + new Vector3(-2.0f, 2.6f, -2.64f), new Vector3(1.4f, 1.4f, 0.05f), Palette.White);
        kit.Box(parcel + new Vector3(-2.0f, 2.6f, -2.68f), new Vector3(0.9f, 0.25f, 0.05f), Palette.Ink);

        // Crates and a pallet by the doors.
        kit.Block(new Vector3(-12.6f, 0f, front - 2.2f), new Vector3(2.4f, 2.0f, 2.4f), Palette.Cardboard);
        kit.Block(new Vector3(-12.4f, 2.0f, front - 2.1f), new Vector3(2.0f, 1.7f, 2.0f), Palette.CardboardSide);
        kit.Block(new Vector3(12.4f, 0f, front - 2.4f), new Vector3(3.0f, 0.4f, 3.0f), new Color(0.78f, 0.62f, 0.42f));
        kit.Block(new Vector3(12.4f, 0.4f, front - 2.4f), new Vector3(2.4f, 2.2f, 2.4f), Palette.Cardboard);
        return kit.Build("Warehouse");
    }

    // An arched metal shed with a door in its front end.
    private static Mesh BuildHangar()
    {
        var kit = new MeshKit();
        var metal = new Color(0.88f, 0.9f, 0.94f);
        kit.Block(Vector3.Zero, new Vector3(8.6f, 0.5f, 10.6f), Palette.WallShade);
        kit.Arch(new Vector3(0f, 0.5f, 0f), 4.1f, 10f, 8, metal, new Color(0.76f, 0.8f, 0.88f));
        kit.Block(new Vector3(0f, 0.5f, -5.05f), new Vector3(3.6f, 3.0f, 0.14f), Palette.Shutter);
        for (var rib = -1; rib <= 1; rib += 2)
        {
            kit.Arch(new Vector3(0f, 0.5f, rib * 3f), 4.2f, 0.3f, 8, new Color(0.72f, 0.76f, 0.84f), new Color(0.72f, 0.76f, 0.84f));
        }

        return kit.Build("Hangar");
    }
}
