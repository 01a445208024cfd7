/// <summary>Every road of every level: its customer, the shape of its loop, how many vehicles it holds and what a sale pays.</summary>
/// <remarks>
/// A full road should look busy without its vehicles touching: <see cref="RoadRow.MaxVehicleCount"/> times
/// <see cref="RoadRow.DistanceBetweenBaits"/> must fit in the loop, and the spacing must leave room for the tier's
/// vehicle. The scene check says so at start when a change breaks that.
/// </remarks>
public static class RoadTable
{
    public static readonly RoadRow[] Rows =
    {
        //  level road customer                direction distance bend  lanes  max  spacing profit
        new(0, 0, CustomerKind.Candy,        -32f,    96f,    7f,   7.5f,  8,   18f,    10f),
        new(0, 1, CustomerKind.Coffe,         32f,    96f,   -7f,   7.5f,  7,   20f,    40f),
        new(0, 2, CustomerKind.Gym,          150f,    84f,    6f,   7.5f,  6,   22f,    160f),
        new(0, 3, CustomerKind.Hamburger,   -150f,    84f,   -6f,   7.5f,  5,   26f,    640f),
        new(0, 4, CustomerKind.Shoes,          0f,   94f,    9f,   7.5f,  6,   24f,    2_560f),

        new(1, 0, CustomerKind.Coffe,         32f,    96f,   -8f,   7.5f,  8,   18f,    10f),
        new(1, 1, CustomerKind.Candy,        -32f,    96f,    8f,   7.5f,  7,   20f,    40f),
        new(1, 2, CustomerKind.Hamburger,   -150f,    84f,   -6f,   7.5f,  6,   22f,    160f),
        new(1, 3, CustomerKind.Gym,          150f,    84f,    6f,   7.5f,  5,   26f,    640f),
        new(1, 4, CustomerKind.Shoes,          0f,   94f,   -9f,   7.5f,  6,   24f,    2_560f),

        new(2, 0, CustomerKind.Gym,          150f,    84f,    7f,   7.5f,  7,   18f,    10f),
        new(2, 1, CustomerKind.Shoes,        -32f,    96f,    7f,   7.5f,  7,   20f,    40f),
        new(2, 2, CustomerKind.Candy,          0f,   94f,   -9f,   7.5f,  6,   22f,    160f),
        new(2, 3, CustomerKind.Coffe,         32f,    96f,   -7f,   7.5f,  5,   26f,    640f),
        new(2, 4, CustomerKind.Hamburger,   -150f,    84f,   -7f,   7.5f,  5,   24f,    2_560f),

        new(3, 0, CustomerKind.Hamburger,    -32f,    96f,    8f,   7.5f,  8,   18f,    10f),
        new(3, 1, CustomerKind.Gym,         -150f,    84f,   -6f,   7.5f,  6,   20f,    40f),
        new(3, 2, CustomerKind.Coffe,        150f,    84f,    6f,   7.5f,  6,   22f,    160f),
        new(3, 3, CustomerKind.Candy,         32f,    96f,   -8f,   7.5f,  5,   26f,    640f),
        new(3, 4, CustomerKind.Shoes,          0f,   94f,    9f,   7.5f,  6,   24f,    2_560f),

        new(4, 0, CustomerKind.Shoes,          0f,   94f,   -9f,   7.5f,  8,   18f,    10f),
        new(4, 1, CustomerKind.Hamburger,     32f,    96f,   -7f,   7.5f,  7,   20f,    40f),
        new(4, 2, CustomerKind.Coffe,       -150f,    84f,    6f,   7.5f,  6,   22f,    160f),
        new(4, 3, CustomerKind.Gym,          150f,    84f,   -6f,   7.5f,  5,   26f,    640f),
        new(4, 4, CustomerKind.Candy,        -32f,    96f,    8f,   7.5f,  6,   24f,    2_560f),
    };
}
