/// <summary>The scenery of each theme: which props and how many. A level of a theme gets all of its rows.</summary>
/// <remarks>Boats float on the water the level lets into its plot (<see cref="WaterTable"/>); everything else stands on the plot, off the roads, lots and water.</remarks>
public static class PropTable
{
    public static readonly PropRow[] Rows =
    {
        new("Meadow", PropKind.RoundTree, 30),
        new("Meadow", PropKind.Bush, 18),
        new("Meadow", PropKind.Flowers, 14),
        new("Meadow", PropKind.Rocks, 8),
        new("Meadow", PropKind.Pine, 10),
        new("Meadow", PropKind.Windmill, 1),

        new("Orchard", PropKind.FruitTree, 46),
        new("Orchard", PropKind.Fence, 10),
        new("Orchard", PropKind.HayBale, 8),
        new("Orchard", PropKind.Flowers, 8),

        new("Seaside", PropKind.Palm, 26),
        new("Seaside", PropKind.BeachHut, 10),
        new("Seaside", PropKind.Rocks, 10),
        new("Seaside", PropKind.Bush, 8),
        new("Seaside", PropKind.Boat, 10),

        new("Snow", PropKind.SnowPine, 44),
        new("Snow", PropKind.Snowman, 8),
        new("Snow", PropKind.Rocks, 10),
        new("Snow", PropKind.House, 6),

        new("Desert", PropKind.Cactus, 34),
        new("Desert", PropKind.Rocks, 22),
        new("Desert", PropKind.Palm, 8),

        new("Old Town", PropKind.House, 26),
        new("Old Town", PropKind.Lamp, 16),
        new("Old Town", PropKind.RoundTree, 12),
        new("Old Town", PropKind.Flowers, 8),

        new("Harbour", PropKind.Boat, 12),
        new("Harbour", PropKind.House, 14),
        new("Harbour", PropKind.Lamp, 14),
        new("Harbour", PropKind.BeachHut, 8),
        new("Harbour", PropKind.Rocks, 8),

        new("Forest", PropKind.Pine, 50),
        new("Forest", PropKind.RoundTree, 22),
        new("Forest", PropKind.Bush, 12),
        new("Forest", PropKind.Rocks, 6),

        new("Hills", PropKind.Bush, 20),
        new("Hills", PropKind.RoundTree, 16),
        new("Hills", PropKind.Fence, 14),
        new("Hills", PropKind.HayBale, 12),
        new("Hills", PropKind.Windmill, 1),

        new("City", PropKind.Tower, 34),
        new("City", PropKind.Lamp, 20),
        new("City", PropKind.RoundTree, 10),
    };
}
