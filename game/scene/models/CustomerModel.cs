/*
 * Supplies the shop meshes for a customer kind and the size they are built to. Meshes looks the
 * kind up in a static cache; on a miss it takes the kind's Size, lets ShopModel add walls and
 * openings, then calls one private method to put the roof, awning or sign into the decor kit.
 * Walls and decor are separate meshes so that only the walls take the customer's colour. The sign
 * methods stack their pieces upward from the wall height, so a change to Size.Y carries the sign
 * with it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The five customer silhouettes: a shop in the customer's colour with its own sign on the roof.</summary>
/// <remarks>
/// Each kind has two meshes: the walls (white, tinted by the body renderer's material with the customer's colour) and
/// the decor in fixed colours (roof, windows, door, awning and the big sign), which rides on the walls and stretches with them.
/// </remarks>
public static class CustomerModel
{
    /// <summary>
    /// Callers of the same kind receive the same mesh objects, so a change to one mesh would show
    /// on all of them; per-customer differences belong on the renderer or transform.
    /// </summary>
    private static readonly Dictionary<CustomerKind, (Mesh Walls, Mesh Decor)> s_meshes = new();

    /// <summary>The walls and decor of a kind, made once and shared by every customer of that kind.</summary>
    public static (Mesh Walls, Mesh Decor) Meshes(CustomerKind kind)
    {
        if (!s_meshes.TryGetValue(kind, out var meshes))
        {
            // Walls, openings and sign must share this one size, or doors and awnings would no
            // longer meet the walls.
            var size = Size(kind);
            var walls = new MeshKit();
            ShopModel.Walls(walls, size);
            var decor = new MeshKit();
            ShopModel.Openings(decor, size, kind == CustomerKind.Gym ? 3.4f : 2.6f);
            switch (kind)
            {
                case CustomerKind.Candy:
                    Candy(decor, size);
                    break;
                case CustomerKind.Coffe:
                    Coffee(decor, size);
                    break;
                case CustomerKind.Gym:
                    Gym(decor, size);
                    break;
                case CustomerKind.Hamburger:
                    Hamburger(decor, size);
                    break;
                // A kind without its own case gets the shoe shop here and the fallback size in
                // Size. A new kind therefore needs a case in both switches.
                default:
                    Shoes(decor, size);
                    break;
            }

            meshes = (walls.Build(kind + " walls"), decor.Build(kind + " decor"));
            // Stored only after both meshes are built, so an exception while building leaves no
            // half-made entry behind.
            s_meshes[kind] = meshes;
        }

        return meshes;
    }

    /// <summary>The footprint and wall height of a kind's shop.</summary>
    public static Vector3 Size(CustomerKind kind) => kind switch
    {
        CustomerKind.Candy => new Vector3(15f, 11f, 12f),
        CustomerKind.Coffe => new Vector3(14f, 10f, 12f),
        CustomerKind.Gym => new Vector3(17f, 12f, 13f),
        CustomerKind.Hamburger => new Vector3(16f, 9.5f, 12f),
        _ => new Vector3(14f, 12f, 12f),
    };

    // A pink sweet shop with a striped awning and a giant swirl lollipop on the roof.
    private static void Candy(MeshKit kit, Vector3 size)
    {
        var pink = new Color(1f, 0.42f, 0.66f);
        ShopModel.FlatRoof(kit, size, new Color(1f, 0.93f, 0.96f));
        ShopModel.Awning(kit, size, 6f, pink, Palette.White);
        var roof = size.Y + 0.35f;
        kit.Cylinder(new Vector3(0f, roof, 0f), 0.5f, 9.5f, 8, Palette.White);
        // The head has radius 4.4 but its centre is only 3.6 above the stick's end, so the stick
        // runs 0.8 into it and no gap shows. For the 11-high shop: roof 11.35, stick end 20.85,
        // centre 24.45.
        var centre = new Vector3(0f, roof + 9.5f + 3.6f, 0f);
        kit.Beam(centre, 4.4f, 1.5f, 16, pink);
        for (var face = -1; face <= 1; face += 2)
        {
            // The head's faces lie at z = ±0.75. Each smaller disc sits 0.06 further out than the
            // one before, so the rings overlap without sharing a plane, which would flicker.
            kit.Beam(centre + new Vector3(0f, 0f, face * 0.8f), 3.3f, 0.12f, 16, Palette.White);
            kit.Beam(centre + new Vector3(0f, 0f, face * 0.86f), 2.3f, 0.12f, 16, pink);
            kit.Beam(centre + new Vector3(0f, 0f, face * 0.92f), 1.2f, 0.12f, 16, new Color(1f, 0.86f, 0.3f));
        }

        kit.Ball(new Vector3(size.X * 0.35f, roof + 0.9f, size.Z * 0.2f), 1.1f, new Color(0.55f, 0.85f, 1f));
        kit.Ball(new Vector3(-size.X * 0.33f, roof + 0.9f, -size.Z * 0.22f), 1.0f, new Color(1f, 0.86f, 0.3f));
    }

    // A brown café under a chocolate roof with a giant steaming cup on a saucer.
    private static void Coffee(MeshKit kit, Vector3 size)
    {
        var roofColor = new Color(0.42f, 0.28f, 0.22f);
        kit.Roof(new Vector3(0f, size.Y, 0f), new Vector3(size.X + 1.2f, 3.2f, size.Z + 1.4f), roofColor);
        ShopModel.Awning(kit, size, 5.5f, new Color(0.96f, 0.9f, 0.8f), new Color(0.3f, 0.62f, 0.42f));
        // The ridge of the 3.2-high roof; the cup's parts are measured from here. The stand starts
        // 0.6 below it so that it meets the sloping sides.
        var baseY = size.Y + 3.2f;
        kit.Cylinder(new Vector3(0f, baseY - 0.6f, 0f), 1.2f, 1.2f, 8, roofColor);
        kit.Cylinder(new Vector3(0f, baseY + 0.6f, 0f), 4.6f, 0.45f, 14, Palette.Cream);
        kit.Frustum(new Vector3(0f, baseY + 1.05f, 0f), 2.9f, 3.8f, 5.2f, 14, Palette.White, Palette.White);
        // Runs from 6.05 to 6.35 above the ridge while the cup's rim is at 1.05 + 5.2 = 6.25, so
        // the coffee shows just over the rim.
        kit.Cylinder(new Vector3(0f, baseY + 6.05f, 0f), 3.55f, 0.3f, 14, new Color(0.38f, 0.22f, 0.14f));
        // A sleeve that widens with the cup. At its foot the cup's radius is about 3.13 against
        // 3.25 here, so the band stays outside the wall.
        kit.Frustum(new Vector3(0f, baseY + 2.4f, 0f), 3.25f, 3.55f, 1.0f, 14, new Color(0.64f, 0.43f, 0.3f), new Color(0.64f, 0.43f, 0.3f));
        var handle = new Vector3(3.6f, baseY + 3.6f, 0f);
        kit.Strut(handle + new Vector3(0f, 1.4f, 0f), handle + new Vector3(1.7f, 1.0f, 0f), 0.55f, Palette.White);
        kit.Strut(handle + new Vector3(1.7f, 1.0f, 0f), handle + new Vector3(1.7f, -1.0f, 0f), 0.55f, Palette.White);
        kit.Strut(handle + new Vector3(1.7f, -1.0f, 0f), handle + new Vector3(0f, -1.4f, 0f), 0.55f, Palette.White);
        kit.Ball(new Vector3(-0.6f, baseY + 7.6f, 0f), 0.9f, Palette.White);
        kit.Ball(new Vector3(0.5f, baseY + 8.9f, 0.2f), 0.75f, Palette.White);
        kit.Ball(new Vector3(-0.2f, baseY + 10.0f, -0.1f), 0.6f, Palette.White);
    }

    // A blue gym with a wall of glass and a dumbbell on posts across the roof.
    private static void Gym(MeshKit kit, Vector3 size)
    {
        ShopModel.FlatRoof(kit, size, new Color(0.86f, 0.9f, 0.96f));
        var front = size.Z * 0.5f;
        kit.Box(new Vector3(0f, size.Y * 0.78f, front + 0.14f), new Vector3(size.X * 0.8f, 1.4f, 0.12f), Palette.Window);
        var roof = size.Y + 0.35f;
        // The bar's underside is at 4.4 - 0.55 = 3.85 above the roof, so the 4.0-high posts reach
        // into it, and the largest plates (radius 3.4) clear the roof by 1.0.
        var barY = roof + 4.4f;
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Block(new Vector3(side * 2.6f, roof, 0f), new Vector3(0.8f, 4.0f, 0.8f), Palette.Metal);
            kit.Axle(new Vector3(side * 5.2f, barY, 0f), 3.4f, 1.3f, 14, Palette.Ink);
            kit.Axle(new Vector3(side * 6.5f, barY, 0f), 2.6f, 1.1f, 14, new Color(0.32f, 0.34f, 0.42f));
            kit.Axle(new Vector3(side * 7.4f, barY, 0f), 0.9f, 0.6f, 8, Palette.Chrome);
        }

        // Half the length is 7.3, which ends inside the outer collars (7.1 to 7.7), so the bar's
        // cut ends stay covered.
        kit.Axle(new Vector3(0f, barY, 0f), 0.55f, 14.6f, 8, Palette.Chrome);
    }

    // An orange diner with a red-and-white awning and a stacked burger on the roof.
    private static void Hamburger(MeshKit kit, Vector3 size)
    {
        var bun = new Color(0.96f, 0.67f, 0.32f);
        ShopModel.FlatRoof(kit, size, new Color(1f, 0.93f, 0.84f));
        ShopModel.Awning(kit, size, 7f, new Color(0.93f, 0.25f, 0.22f), Palette.White);
        // The running height of the burger: each layer is placed at y, then y grows by that
        // layer's thickness, so the order of these statements is the order of the stack. For the
        // 9.5-high shop it goes 9.85, 11.45, 12.85, 13.35, 14.65, 14.95, 15.4.
        var y = size.Y + 0.35f;
        kit.Cylinder(new Vector3(0f, y, 0f), 1.6f, 1.6f, 8, Palette.Metal);
        y += 1.6f;
        kit.Frustum(new Vector3(0f, y, 0f), 4.6f, 5.1f, 1.4f, 14, bun, bun);
        y += 1.4f;
        kit.Cylinder(new Vector3(0f, y, 0f), 5.5f, 0.5f, 14, new Color(0.4f, 0.78f, 0.3f));
        y += 0.5f;
        kit.Cylinder(new Vector3(0f, y, 0f), 5.2f, 1.3f, 14, new Color(0.45f, 0.26f, 0.17f));
        y += 1.3f;
        // A turned box is placed by its centre, hence the extra half thickness of 0.15. Its
        // corners reach 4.1 × √2 ≈ 5.8, past the 5.2 patty, so four cheese tips stick out.
        kit.TurnedBox(new Vector3(0f, y + 0.15f, 0f), new Vector3(8.2f, 0.3f, 8.2f), new Vector3(0f, 45f, 0f), new Color(1f, 0.82f, 0.2f));
        y += 0.3f;
        kit.Cylinder(new Vector3(0f, y, 0f), 5.0f, 0.45f, 14, new Color(0.92f, 0.3f, 0.25f));
        y += 0.45f;
        kit.Ball(new Vector3(0f, y, 0f), 5.1f, bun, new Vector3(1f, 0.62f, 1f));
        for (var i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, close to the golden angle, keep the seeds from lining up,
            // while the radius cycles through 1.3, 2.4 and 3.5.
            var a = i * 2.4f;
            var r = 1.3f + (i % 3) * 1.1f;
            kit.Box(new Vector3(MathF.Cos(a) * r, y + 3.1f - r * 0.28f, MathF.Sin(a) * r), new Vector3(0.5f, 0.3f, 0.3f), Palette.Cream);
        }
    }

    // A purple boutique with a big display window and a giant sneaker on the roof.
    private static void Shoes(MeshKit kit, Vector3 size)
    {
        ShopModel.FlatRoof(kit, size, new Color(0.95f, 0.92f, 1f));
        ShopModel.Awning(kit, size, 5.5f, new Color(0.46f, 0.28f, 0.74f), new Color(1f, 0.9f, 0.96f));
        var roof = size.Y + 0.35f;
        var saved = kit.Frame;
        // The shoe is modelled around its own origin, 1.2 above the roof and turned 25 degrees.
        // The new placement is on the left so that it applies before the kit's existing frame.
        kit.Frame = MeshKit.Place(new Vector3(0f, roof + 1.2f, 0f), new Vector3(0f, -25f, 0f)) * saved;
        var upper = new Color(0.98f, 0.98f, 1f);
        var accent = new Color(0.55f, 0.32f, 0.9f);
        kit.Block(new Vector3(0f, -1.2f, 0f), new Vector3(0.8f, 1.2f, 0.8f), Palette.Metal);
        kit.Block(new Vector3(0f, 0f, 0f), new Vector3(4.6f, 1.1f, 12f), Palette.White);
        // The stripe is 0.1 larger than the sole in width and length, so it stands 0.05 proud all
        // round.
        kit.Block(new Vector3(0f, 0.3f, 0f), new Vector3(4.7f, 0.3f, 12.1f), new Color(0.95f, 0.45f, 0.62f));
        kit.Ball(new Vector3(0f, 1.6f, 3.4f), 2.6f, upper, new Vector3(0.9f, 0.62f, 1.1f));
        kit.Block(new Vector3(0f, 1.1f, -2.0f), new Vector3(4.4f, 3.8f, 5.6f), upper);
        kit.Block(new Vector3(0f, 4.9f, -3.0f), new Vector3(3.6f, 1.2f, 3.4f), accent);
        kit.TurnedBox(new Vector3(2.4f, 2.6f, -1.2f), new Vector3(0.2f, 1.0f, 5.0f), new Vector3(-18f, 0f, 0f), accent);
        kit.TurnedBox(new Vector3(-2.4f, 2.6f, -1.2f), new Vector3(0.2f, 1.0f, 5.0f), new Vector3(-18f, 0f, 0f), accent);
        for (var i = 0; i < 3; i++)
        {
            kit.Box(new Vector3(0f, 3.4f - i * 0.45f, 0.4f + i * 1.0f), new Vector3(3.0f, 0.25f, 0.35f), Palette.Ink);
        }

        // Puts the caller's frame back; anything added to the kit afterwards would otherwise be
        // moved and turned with the shoe.
        kit.Frame = saved;
    }
}
