/*
 * Turns a prop kind into primitive shapes added to the MeshKit the caller passes in. Draw is the
 * way in: it picks one private method by kind and turns t into that prop's size, colours or shape.
 * Positions are local to the prop, with y up and the ground at y = 0, so the caller must set the
 * kit's frame first and build the mesh afterwards. Box and Ball are placed by their centre, while
 * Block, Post, Cone and Cylinder stand on the point given. Doors, windows and the snowman's nose
 * look towards -z. Nothing is kept between calls, so the same arguments add the same shapes.
 */
using System.Numerics;
using Platform.Mathematics;

/// <summary>The low-poly scenery props, each drawn into a level's one ground mesh at the kit's frame.</summary>
/// <remarks>Few faces each: the whole plot is one mesh, and a software renderer pays for every triangle of it every frame.</remarks>
public static class PropModels
{
    /// <summary>
    /// These colours stay the same on every level, unlike foliage and blossom, which come from the
    /// LevelRow. Sand serves both the cactus's patch and the beach hut's, so a change to it shows
    /// in both.
    /// </summary>
    private static readonly Color Snow = new(0.97f, 0.98f, 1f);
    private static readonly Color Hay = new(0.95f, 0.8f, 0.42f);
    private static readonly Color Sand = new(0.93f, 0.82f, 0.6f);
    private static readonly Color CactusGreen = new(0.36f, 0.62f, 0.36f);
    private static readonly Color Hull = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Sail = new(1f, 0.98f, 0.92f);

    /// <summary>Room a prop needs around its middle.</summary>
    public static float Room(PropKind kind) => kind switch
    {
        PropKind.Flowers or PropKind.Rocks or PropKind.Lamp or PropKind.Snowman or PropKind.HayBale or PropKind.Cactus => 2.5f,
        PropKind.House or PropKind.Tower or PropKind.BeachHut or PropKind.Boat => 6f,
        PropKind.Fence => 5f,
        _ => 4.5f,
    };

    /// <summary>Draws one prop; t (0 … 1) varies its size and colour a little.</summary>
    public static void Draw(MeshKit kit, PropKind kind, float t, LevelRow level)
    {
        // There is no default case: a kind not listed adds nothing and raises no error, though
        // Room would still give it 4.5. A new kind therefore needs a case here, and an arm in Room
        // if its footprint differs.
        switch (kind)
        {
            case PropKind.RoundTree: RoundTree(kit, 0.85f + t * 0.5f, level.Foliage); break;
            case PropKind.Pine: Pine(kit, 0.85f + t * 0.45f, Palette.Dark(level.Foliage, 0.12f)); break;
            case PropKind.Bush: Bush(kit, level.Foliage, level.Blossom); break;
            case PropKind.Flowers: Flowers(kit, level.Blossom); break;
            case PropKind.Rocks: Rocks(kit); break;
            case PropKind.FruitTree: FruitTree(kit, 0.8f + t * 0.3f, level.Foliage, level.Blossom); break;
            case PropKind.Fence: Fence(kit); break;
            case PropKind.Palm: Palm(kit, 0.85f + t * 0.4f, level.Foliage); break;
            // Size runs from 0.8 to 1.4 and arms need t above 0.5, so only cacti larger than 1.1
            // have them.
            case PropKind.Cactus: Cactus(kit, 0.8f + t * 0.6f, t > 0.5f); break;
            case PropKind.House: House(kit, t, level); break;
            case PropKind.Boat: Boat(kit, t, level.Blossom); break;
            case PropKind.SnowPine: SnowPine(kit, 0.8f + t * 0.5f, level.Foliage); break;
            case PropKind.Snowman: Snowman(kit); break;
            case PropKind.HayBale: HayBale(kit); break;
            case PropKind.Tower: Tower(kit, t, level); break;
            case PropKind.Lamp: Lamp(kit); break;
            case PropKind.BeachHut: BeachHut(kit, t, level.Blossom); break;
        }
    }

    /// <summary>
    /// The crown's underside is at 5.6 - 3.4 = 2.2 times size, below the trunk's top at 3.6, so no
    /// gap shows between them at any size. Keep that overlap when changing either number.
    /// </summary>
    private static void RoundTree(MeshKit kit, float size, Color foliage)
    {
        kit.Post(Vector3.Zero, 0.7f * size, 3.6f * size, 5, Palette.Trunk);
        kit.Ball(new Vector3(0f, 5.6f * size, 0f), 3.4f * size, foliage);
        kit.Ball(new Vector3(1.1f * size, 6.6f * size, -0.6f * size), 2.1f * size, Palette.Light(foliage, 0.18f));
    }

    /// <summary>
    /// The lower cone spans 1.8 to 6.4 and the upper 4.2 to 8.2, in units of size, so the tiers
    /// overlap and the trunk's top at 2.4 is hidden inside the lower one. The foliage arrives
    /// already darkened by Draw.
    /// </summary>
    private static void Pine(MeshKit kit, float size, Color foliage)
    {
        kit.Post(Vector3.Zero, 0.55f * size, 2.4f * size, 5, Palette.Trunk);
        kit.Cone(new Vector3(0f, 1.8f * size, 0f), 3.2f * size, 4.6f * size, 7, foliage);
        kit.Cone(new Vector3(0f, 4.2f * size, 0f), 2.4f * size, 4.0f * size, 7, Palette.Light(foliage, 0.1f));
    }

    private static void Bush(MeshKit kit, Color foliage, Color blossom)
    {
        kit.Ball(new Vector3(0f, 1.1f, 0f), 1.7f, foliage, new Vector3(1f, 0.75f, 1f));
        kit.Ball(new Vector3(1.6f, 0.9f, 0.6f), 1.2f, Palette.Light(foliage, 0.12f), new Vector3(1f, 0.8f, 1f));
        kit.Box(new Vector3(0.3f, 2.1f, 0.2f), new Vector3(0.55f, 0.4f, 0.55f), blossom);
        kit.Box(new Vector3(1.5f, 1.8f, 0.9f), new Vector3(0.5f, 0.35f, 0.5f), blossom);
    }

    private static void Flowers(MeshKit kit, Color blossom)
    {
        // The soil lies slightly above y = 0, because a disc in the ground's own plane would
        // compete with it for the same depth.
        kit.Disc(new Vector3(0f, 0.04f, 0f), 2.6f, 8, new Color(0.55f, 0.42f, 0.32f));
        for (var i = 0; i < 7; i++)
        {
            // A step of 2.3 radians, about 132 degrees, with a radius cycling through 0.5, 1.2 and
            // 1.9 looks scattered without random numbers. For i = 4 the angle is 9.2 and the
            // radius 1.2. The widest radius keeps the blooms inside the 2.6 disc.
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

    // A short round tree with bright fruit dotted over its crown.
    private static void FruitTree(MeshKit kit, float size, Color foliage, Color fruit)
    {
        kit.Post(Vector3.Zero, 0.6f * size, 2.6f * size, 5, Palette.Trunk);
        kit.Ball(new Vector3(0f, 4.2f * size, 0f), 3f * size, Palette.Light(foliage, 0.08f), new Vector3(1f, 0.85f, 1f));
        for (var i = 0; i < 5; i++)
        {
            // 1.26 radians is about a fifth of a full turn, so the five fruits go once round the
            // crown, alternating between heights 4 and 5.2 times size.
            var a = i * 1.26f;
            kit.Box(new Vector3(MathF.Cos(a) * 2.4f * size, (4f + (i % 2) * 1.2f) * size, MathF.Sin(a) * 2.4f * size), new Vector3(0.7f, 0.7f, 0.7f) * size, fruit);
        }
    }

    private static void Fence(MeshKit kit)
    {
        var wood = new Color(0.88f, 0.76f, 0.6f);
        // Five posts stand at x = -4.4 to 4.4. The rails are 9.4 long and reach 4.7 each way, just
        // past the end posts' outer edges at 4.625 and within the 5 that Room reserves.
        for (var i = -2; i <= 2; i++)
        {
            kit.Block(new Vector3(i * 2.2f, 0f, 0f), new Vector3(0.45f, 2.2f, 0.45f), wood);
        }

        kit.Box(new Vector3(0f, 1.5f, 0f), new Vector3(9.4f, 0.35f, 0.25f), wood);
        kit.Box(new Vector3(0f, 0.8f, 0f), new Vector3(9.4f, 0.35f, 0.25f), wood);
    }

    private static void Palm(MeshKit kit, float size, Color foliage)
    {
        var bark = new Color(0.72f, 0.56f, 0.38f);
        kit.Frustum(Vector3.Zero, 0.6f * size, 0.4f * size, 7f * size, 5, bark, bark);
        var top = new Vector3(0.4f * size, 7f * size, 0f);
        for (var i = 0; i < 5; i++)
        {
            // The angle is kept in degrees for TurnedBox and converted to radians for the sine and
            // cosine.
            var a = i * 72f;
            var r = a * (MathF.PI / 180f);
            // Sine goes to x and cosine to z because a frond's long side is z before it is turned:
            // at 0 degrees both point along +z. The drop of 0.38 matches the 20 degree tilt (tan
            // 20 is about 0.36), which brings the frond's inner end back to the trunk's top.
            // Change tilt, drop and length together.
            var reach = new Vector3(MathF.Sin(r), -0.38f, MathF.Cos(r)) * (2.3f * size);
            kit.TurnedBox(top + reach, new Vector3(0.9f * size, 0.25f, 5f * size), new Vector3(20f, a, 0f), i % 2 == 0 ? foliage : Palette.Light(foliage, 0.15f));
        }

        kit.Ball(top + new Vector3(0f, -0.4f, 0f), 0.7f * size, new Color(0.5f, 0.36f, 0.24f));
    }

    private static void Cactus(MeshKit kit, float size, bool arms)
    {
        kit.Disc(new Vector3(0f, 0.03f, 0f), 1.6f * size, 7, Palette.Light(Sand, 0.2f));
        kit.Cylinder(Vector3.Zero, 0.75f * size, 5f * size, 6, CactusGreen, Palette.Light(CactusGreen, 0.2f));
        // Each arm is a level box that starts inside the trunk (the right one at x = 0.4, the
        // trunk's radius being 0.75, times size) and an upright cylinder rising from the box's mid
        // height, so both joints are buried.
        if (arms)
        {
            kit.Box(new Vector3(1.2f * size, 2.4f * size, 0f), new Vector3(1.6f * size, 0.8f * size, 0.8f * size), CactusGreen);
            kit.Cylinder(new Vector3(1.8f * size, 2.4f * size, 0f), 0.45f * size, 2f * size, 6, CactusGreen, Palette.Light(CactusGreen, 0.2f));
            kit.Box(new Vector3(-1.1f * size, 3.2f * size, 0f), new Vector3(1.4f * size, 0.7f * size, 0.7f * size), CactusGreen);
            kit.Cylinder(new Vector3(-1.6f * size, 3.2f * size, 0f), 0.4f * size, 1.5f * size, 6, CactusGreen, Palette.Light(CactusGreen, 0.2f));
        }
    }

    // A gabled cottage whose wall and roof colours follow t, so a street of them is not one house repeated.
    private static void House(MeshKit kit, float t, LevelRow level)
    {
        var wall = Color.Lerp(Palette.Wall, Palette.Light(level.Blossom, 0.6f), t);
        var roof = t < 0.5f ? Palette.Roof : Palette.Dark(level.Blossom, 0.2f);
        // Width runs from 6 to 8, and the roof and windows are derived from it so that they
        // follow. The roof overhangs by 0.4 at each end.
        var width = 6f + t * 2f;
        kit.Block(Vector3.Zero, new Vector3(width, 4.5f, 5.5f), wall);
        kit.Roof(new Vector3(0f, 4.5f, 0f), new Vector3(width + 0.8f, 2.8f, 6.2f), roof);
        // The front wall is at z = -2.75 and this box spans -2.875 to -2.725, so its back is sunk
        // in the wall and its face stands clear of it. The windows use the same depth.
        kit.Box(new Vector3(0f, 1.1f, -2.8f), new Vector3(1.3f, 2.2f, 0.15f), Palette.Door);
        kit.Box(new Vector3(-width * 0.3f, 2.7f, -2.8f), new Vector3(1.2f, 1.1f, 0.15f), Palette.Window);
        kit.Box(new Vector3(width * 0.3f, 2.7f, -2.8f), new Vector3(1.2f, 1.1f, 0.15f), Palette.Window);
        kit.Block(new Vector3(width * 0.3f, 5.6f, 1.2f), new Vector3(0.8f, 1.8f, 0.8f), Palette.WallShade);
    }

    // A little sailing boat; it is placed on the water, so it floats at the sea's height.
    private static void Boat(MeshKit kit, float t, Color accent)
    {
        var stripe = t < 0.5f ? accent : Palette.Enabled(CustomerKind.Gym);
        kit.Frustum(Vector3.Zero, 1.6f, 2.4f, 1.6f, 6, Hull, Hull);
        kit.Box(new Vector3(0f, 1.1f, 0f), new Vector3(4.7f, 0.35f, 2.2f), stripe);
        kit.Post(new Vector3(0f, 1.6f, 0f), 0.15f, 7f, 4, Palette.Trunk);
        kit.Triangle(new Vector3(0.2f, 2.2f, 0f), new Vector3(0.2f, 8.2f, 0f), new Vector3(3.4f, 2.2f, 0f), new Vector3(1f, 4f, 1f), Sail);
        // The same three corners as the triangle before, with only the z sign of the last vector
        // reversed, so the sail has a face towards each side.
        kit.Triangle(new Vector3(0.2f, 2.2f, 0f), new Vector3(0.2f, 8.2f, 0f), new Vector3(3.4f, 2.2f, 0f), new Vector3(1f, 4f, -1f), Sail);
    }

    /// <summary>
    /// Three cones start at 1.5, 3.6 and 5.6 times size, each below the tip of the one beneath (5.1
    /// and 6.8), so the tree has no gaps. Only the top one is snow. Unlike Pine, the foliage is
    /// darkened here rather than in Draw.
    /// </summary>
    private static void SnowPine(MeshKit kit, float size, Color foliage)
    {
        var green = Palette.Dark(foliage, 0.1f);
        kit.Post(Vector3.Zero, 0.5f * size, 2f * size, 5, Palette.Trunk);
        kit.Cone(new Vector3(0f, 1.5f * size, 0f), 3.2f * size, 3.6f * size, 7, green);
        kit.Cone(new Vector3(0f, 3.6f * size, 0f), 2.5f * size, 3.2f * size, 7, Palette.Light(green, 0.1f));
        kit.Cone(new Vector3(0f, 5.6f * size, 0f), 1.6f * size, 2.6f * size, 7, Snow);
    }

    private static void Snowman(MeshKit kit)
    {
        kit.Ball(new Vector3(0f, 1.3f, 0f), 1.5f, Snow);
        kit.Ball(new Vector3(0f, 3.2f, 0f), 1.05f, Snow);
        kit.Box(new Vector3(0f, 3.2f, -1.1f), new Vector3(0.3f, 0.3f, 0.8f), Palette.Enabled(CustomerKind.Hamburger));
        kit.Cylinder(new Vector3(0f, 4.1f, 0f), 0.7f, 1f, 6, Palette.Ink);
        // The scarf covers the join of the two balls. At this height the lower one is 0.9 in
        // radius and the upper about 0.78, so a half width of 1 shows on all four sides.
        kit.Box(new Vector3(0f, 2.5f, 0f), new Vector3(2f, 0.35f, 2f), Palette.Enabled(CustomerKind.Candy));
    }

    private static void HayBale(MeshKit kit)
    {
        // The centre height equals the radius, so the bale rests on the ground. Bales lie along x:
        // this one ends at x = 1 and the next starts at 1.3.
        kit.Axle(new Vector3(0f, 1.2f, 0f), 1.2f, 2f, 8, Hay, Palette.Light(Hay, 0.25f));
        kit.Axle(new Vector3(2.3f, 1.2f, 0.8f), 1.2f, 2f, 8, Hay, Palette.Light(Hay, 0.25f));
    }

    // A block of flats: height and colour follow t, with rows of windows on its front.
    private static void Tower(MeshKit kit, float t, LevelRow level)
    {
        // The cast drops the fraction: t = 0.5 gives 3 + 2 = 5 floors and a height of 15. Eight
        // floors come only at t = 1 exactly.
        var floors = 3 + (int)(t * 5f);
        var height = floors * 3f;
        var wall = Color.Lerp(Palette.Wall, Palette.Light(level.Blossom, 0.5f), t);
        kit.Block(Vector3.Zero, new Vector3(7f, height, 7f), wall);
        kit.Block(new Vector3(0f, height, 0f), new Vector3(7.4f, 0.5f, 7.4f), Palette.WallShade);
        for (var f = 0; f < floors; f++)
        {
            // Each floor gets one strip on the -z face and one on the -x face; the other two sides
            // stay plain. The top strip ends 0.6 below the roof, whatever the number of floors.
            kit.Box(new Vector3(0f, 1.8f + f * 3f, -3.55f), new Vector3(5.4f, 1.2f, 0.12f), Palette.Window);
            kit.Box(new Vector3(-3.55f, 1.8f + f * 3f, 0f), new Vector3(0.12f, 1.2f, 5.4f), Palette.Window);
        }
    }

    /// <summary>
    /// The lamp box spans 5.4 to 6.2, so it takes in the post's top at 5.5 and carries the cap
    /// exactly on its upper face.
    /// </summary>
    private static void Lamp(MeshKit kit)
    {
        kit.Post(Vector3.Zero, 0.22f, 5.5f, 5, Palette.Ink);
        kit.Box(new Vector3(0f, 5.8f, 0f), new Vector3(0.9f, 0.8f, 0.9f), Palette.Lamp);
        kit.Cone(new Vector3(0f, 6.2f, 0f), 0.75f, 0.6f, 5, Palette.Ink);
    }

    private static void BeachHut(MeshKit kit, float t, Color accent)
    {
        var wall = t < 0.5f ? accent : Palette.Light(accent, 0.5f);
        kit.Block(Vector3.Zero, new Vector3(4f, 3.6f, 3.6f), wall);
        kit.Roof(new Vector3(0f, 3.6f, 0f), new Vector3(4.6f, 1.8f, 4.2f), Palette.White);
        kit.Box(new Vector3(0f, 1.2f, -1.85f), new Vector3(1.2f, 2.2f, 0.12f), Palette.White);
        // The sand is centred in front of the hut, at z = -1.5, so most of it shows on the door's
        // side.
        kit.Disc(new Vector3(0f, 0.03f, -1.5f), 3.2f, 8, Sand);
    }
}
