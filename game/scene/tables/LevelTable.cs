/// <summary>The levels in the order the player meets them; the first one is always playable.</summary>
/// <remarks>Adding a town is one row here, its roads in <see cref="RoadTable"/> and, for a new theme, its props in <see cref="PropTable"/>.</remarks>
public static class LevelTable
{
    /// <summary>
    /// Position in the array is the order of play, so inserting a row shifts the index of those
    /// after it. Costs rise from row to row, starting at 0 for the first and reaching 8.00e31, far
    /// beyond the range of a long but well within a float, which keeps about seven digits. The
    /// profit exponent also rises, from 1.00 to 9.60. Theme must match the text used in PropTable
    /// exactly, including the space in "Old Town"; Name is separate and may differ, as "Orchard"
    /// and "Peach Orchard" do. Changing a seed rearranges that town's props.
    /// </summary>
    public static readonly LevelRow[] Rows =
    {
        //  theme       name              ground                    verge                     foliage                   blossom                   asphalt                   kerb                      vehicles                  cost    profit^ seed
        new("Meadow",   "Green Meadow",   new(0.64f, 0.86f, 0.52f), new(0.47f, 0.66f, 0.38f), new(0.33f, 0.68f, 0.36f), new(1.00f, 0.84f, 0.30f), new(0.50f, 0.52f, 0.58f), new(0.93f, 0.93f, 0.91f), new(0.96f, 0.36f, 0.33f), 0f, 1.00f,  11),
        new("Orchard",  "Peach Orchard",  new(0.99f, 0.84f, 0.64f), new(0.80f, 0.60f, 0.42f), new(0.47f, 0.72f, 0.34f), new(1.00f, 0.55f, 0.45f), new(0.62f, 0.52f, 0.46f), new(0.98f, 0.93f, 0.84f), new(0.12f, 0.64f, 0.70f), 5.00e6f, 1.80f,  23),
        new("Seaside",  "Seaside",        new(0.98f, 0.92f, 0.70f), new(0.86f, 0.74f, 0.50f), new(0.30f, 0.70f, 0.46f), new(0.98f, 0.44f, 0.40f), new(0.56f, 0.62f, 0.68f), new(1.00f, 0.98f, 0.92f), new(0.98f, 0.50f, 0.20f), 1.00e11f, 2.60f,  37),
        new("Snow",     "Snowfield",      new(0.93f, 0.96f, 1.00f), new(0.70f, 0.78f, 0.88f), new(0.24f, 0.50f, 0.46f), new(0.90f, 0.30f, 0.34f), new(0.46f, 0.50f, 0.60f), new(0.80f, 0.86f, 0.95f), new(0.86f, 0.20f, 0.26f), 3.00e15f, 3.60f,  41),
        new("Desert",   "Desert",         new(0.96f, 0.80f, 0.54f), new(0.80f, 0.58f, 0.36f), new(0.44f, 0.64f, 0.34f), new(0.96f, 0.46f, 0.56f), new(0.66f, 0.54f, 0.44f), new(0.92f, 0.84f, 0.70f), new(0.18f, 0.50f, 0.86f), 1.00e21f, 4.60f,  53),
        new("Old Town", "Old Town",       new(0.86f, 0.82f, 0.74f), new(0.62f, 0.56f, 0.48f), new(0.36f, 0.60f, 0.34f), new(0.90f, 0.36f, 0.42f), new(0.60f, 0.54f, 0.50f), new(0.84f, 0.78f, 0.68f), new(0.20f, 0.56f, 0.36f), 5.00e26f, 5.60f,  61),
        new("Harbour",  "Harbour",        new(0.76f, 0.84f, 0.86f), new(0.52f, 0.60f, 0.66f), new(0.32f, 0.60f, 0.44f), new(0.98f, 0.78f, 0.26f), new(0.40f, 0.44f, 0.52f), new(0.96f, 0.80f, 0.30f), new(0.96f, 0.42f, 0.30f), 1.00e30f, 6.60f,  71),
        new("Forest",   "Forest",         new(0.52f, 0.74f, 0.44f), new(0.38f, 0.52f, 0.32f), new(0.20f, 0.50f, 0.30f), new(0.98f, 0.62f, 0.30f), new(0.48f, 0.44f, 0.40f), new(0.78f, 0.72f, 0.60f), new(1.00f, 0.80f, 0.20f), 1.80e31f, 7.60f,  83),
        new("Hills",    "Rolling Hills",  new(0.78f, 0.90f, 0.56f), new(0.56f, 0.70f, 0.40f), new(0.40f, 0.66f, 0.30f), new(0.78f, 0.56f, 0.96f), new(0.54f, 0.56f, 0.50f), new(0.96f, 0.96f, 0.88f), new(0.56f, 0.34f, 0.86f), 2.35e31f, 8.60f,  97),
        new("City",     "City",           new(0.80f, 0.82f, 0.86f), new(0.56f, 0.58f, 0.64f), new(0.34f, 0.62f, 0.40f), new(0.30f, 0.70f, 0.96f), new(0.34f, 0.36f, 0.42f), new(0.98f, 0.86f, 0.30f), new(0.98f, 0.84f, 0.18f), 8.00e31f, 9.60f,  101),
    };
}
