/// <summary>Every road of every level: its customer, the shape of its loop, how many vehicles it holds and what a sale pays.</summary>
/// <remarks>
/// A full road should look busy without its vehicles touching: <see cref="RoadRow.MaxVehicleCount"/> times
/// <see cref="RoadRow.DistanceBetweenBaits"/> must fit in the loop, and the spacing must leave room for the tier's
/// vehicle. The scene check says so at start when a change breaks that.
/// </remarks>
public static class RoadTable
{
    /// <summary>
    /// Rows run level by level, five roads each, and each level uses all five customers once. The
    /// road index is also the vehicle tier, so vehicle count and spacing repeat on every level: 8 ×
    /// 18 = 144 units of loop for tier 0, then 140, 132, 130 and 144. Shortening a distance
    /// therefore risks a loop too short for its vehicles. Spacing must also exceed the tier's
    /// length, as 26 does the Huge Truck's 16.1. Profit starts at 10 on every level and grows
    /// fourfold per road on levels 0 to 4, then more slowly, down to roughly double on level 9.
    /// </summary>
    public static readonly RoadRow[] Rows =
    {
        //  level road customer         direction distance bend lanes max spacing profit
        new(0, 0, CustomerKind.Candy,       -32f,   96f,   7f, 7.5f, 8,  18f,      10f),
        new(0, 1, CustomerKind.Coffe,        32f,   96f,  -7f, 7.5f, 7,  20f,      40f),
        new(0, 2, CustomerKind.Gym,         150f,   84f,   6f, 7.5f, 6,  22f,     160f),
        new(0, 3, CustomerKind.Hamburger,  -150f,   84f,  -6f, 7.5f, 5,  26f,     640f),
        new(0, 4, CustomerKind.Shoes,         0f,   94f,   9f, 7.5f, 6,  24f,   2_560f),

        new(1, 0, CustomerKind.Coffe,        25f,  112f, -10f, 7.0f, 8,  18f,      10f),
        new(1, 1, CustomerKind.Candy,       -25f,  114f,  10f, 7.0f, 7,  20f,      40f),
        new(1, 2, CustomerKind.Hamburger,  -142f,   90f,  -8f, 7.5f, 6,  22f,     160f),
        new(1, 3, CustomerKind.Gym,         145f,   90f,   8f, 7.5f, 5,  26f,     640f),
        new(1, 4, CustomerKind.Shoes,       180f,  100f,  12f, 8.0f, 6,  24f,   2_560f),

        new(2, 0, CustomerKind.Gym,           0f,  104f,  14f, 7.5f, 8,  18f,      10f),
        new(2, 1, CustomerKind.Shoes,       -38f,   90f,   6f, 7.0f, 7,  20f,      40f),
        new(2, 2, CustomerKind.Candy,        38f,   90f,  -6f, 7.0f, 6,  22f,     160f),
        new(2, 3, CustomerKind.Coffe,       160f,   95f,  -8f, 8.0f, 5,  26f,     640f),
        new(2, 4, CustomerKind.Hamburger,  -160f,   95f,   8f, 8.0f, 6,  24f,   2_560f),

        new(3, 0, CustomerKind.Hamburger,   -20f,  125f,  10f, 8.0f, 8,  18f,      10f),
        new(3, 1, CustomerKind.Gym,        -148f,  100f,  -6f, 7.5f, 7,  20f,      40f),
        new(3, 2, CustomerKind.Coffe,       146f,  100f,   6f, 7.5f, 6,  22f,     160f),
        new(3, 3, CustomerKind.Candy,        37f,   92f,  -8f, 7.0f, 5,  26f,     640f),
        new(3, 4, CustomerKind.Shoes,       180f,   98f,   0f, 8.5f, 6,  24f,   2_560f),

        new(4, 0, CustomerKind.Shoes,        10f,  106f, -18f, 7.5f, 8,  18f,      10f),
        new(4, 1, CustomerKind.Hamburger,    35f,   94f,  -6f, 7.0f, 7,  20f,      40f),
        new(4, 2, CustomerKind.Coffe,      -152f,  104f,  10f, 8.0f, 6,  22f,     160f),
        new(4, 3, CustomerKind.Gym,         150f,  103f, -10f, 8.0f, 5,  26f,     640f),
        new(4, 4, CustomerKind.Candy,       -32f,  105f,  12f, 7.0f, 6,  24f,   2_560f),

        new(5, 0, CustomerKind.Candy,         0f,   97f,   0f, 6.5f, 8,  18f,      10f),
        new(5, 1, CustomerKind.Coffe,       -35f,   98f,  -6f, 6.5f, 7,  20f,      34.3f),
        new(5, 2, CustomerKind.Gym,          35f,   88f,   6f, 6.5f, 6,  22f,     118f),
        new(5, 3, CustomerKind.Hamburger,  -155f,  101f,  10f, 7.0f, 5,  26f,     405f),
        new(5, 4, CustomerKind.Shoes,       155f,  100f, -10f, 7.0f, 6,  24f,   1_389f),

        new(6, 0, CustomerKind.Coffe,       -36f,   95f,   8f, 7.5f, 8,  18f,      10f),
        new(6, 1, CustomerKind.Candy,        36f,   95f,  -8f, 7.5f, 7,  20f,      28.5f),
        new(6, 2, CustomerKind.Hamburger,     0f,  107f, -12f, 8.0f, 6,  22f,     81.1f),
        new(6, 3, CustomerKind.Gym,         180f,  100f,   6f, 8.0f, 5,  26f,     231f),
        new(6, 4, CustomerKind.Shoes,      -145f,   98f,  -6f, 7.5f, 6,  24f,   658f),

        new(7, 0, CustomerKind.Gym,         150f,   95f, -12f, 7.0f, 8,  18f,      10f),
        new(7, 1, CustomerKind.Shoes,      -150f,   95f,  12f, 7.0f, 7,  20f,      24.8f),
        new(7, 2, CustomerKind.Candy,        15f,  110f,  14f, 7.5f, 6,  22f,     61.6f),
        new(7, 3, CustomerKind.Coffe,       -35f,   92f,  -4f, 7.5f, 5,  26f,     153f),
        new(7, 4, CustomerKind.Hamburger,    34f,   96f,   0f, 7.0f, 6,  24f,   379f),

        new(8, 0, CustomerKind.Hamburger,     0f,  100f,  18f, 8.0f, 8,  18f,      10f),
        new(8, 1, CustomerKind.Gym,         -27f,  122f, -14f, 8.0f, 7,  20f,      22.3f),
        new(8, 2, CustomerKind.Coffe,        27f,  114f,  14f, 8.0f, 6,  22f,     49.9f),
        new(8, 3, CustomerKind.Candy,      -160f,   92f,   0f, 7.5f, 5,  26f,     111f),
        new(8, 4, CustomerKind.Shoes,       160f,   92f,   0f, 7.5f, 6,  24f,   249f),

        new(9, 0, CustomerKind.Shoes,       -28f,  108f,   0f, 7.0f, 8,  18f,      10f),
        new(9, 1, CustomerKind.Hamburger,    28f,  108f,   0f, 7.0f, 7,  20f,      20.5f),
        new(9, 2, CustomerKind.Coffe,         0f,  100f,   0f, 7.0f, 6,  22f,     42.2f),
        new(9, 3, CustomerKind.Gym,         150f,  102f,   0f, 7.0f, 5,  26f,     86.6f),
        new(9, 4, CustomerKind.Candy,      -150f,  102f,   0f, 7.0f, 6,  24f,   178f),
    };
}
