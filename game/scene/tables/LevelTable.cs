
/// <summary>The levels in the order the player meets them; the first one is always playable.</summary>
public static class LevelTable
{
    public static readonly LevelRow[] Rows =
    {
        //  theme             name              ground                        verge                       foliage                    blossom                    vehicles                   cost        profit^  props  seed
        new("Meadow",         "Clover Meadow",  new(0.64f, 0.86f, 0.52f), new(0.47f, 0.66f, 0.38f), new(0.33f, 0.68f, 0.36f), new(1.00f, 0.84f, 0.30f), new(0.96f, 0.36f, 0.33f), 0f,          1.00f,  90,    11),
        new("Peach Orchard",  "Peach Orchard",  new(0.99f, 0.84f, 0.64f), new(0.80f, 0.60f, 0.42f), new(0.47f, 0.72f, 0.34f), new(1.00f, 0.55f, 0.55f), new(0.12f, 0.64f, 0.70f), 5e6f,        1.80f,  90,    23),
        new("Lavender Hills", "Lavender Hills", new(0.82f, 0.76f, 0.95f), new(0.60f, 0.53f, 0.76f), new(0.42f, 0.64f, 0.52f), new(0.70f, 0.46f, 0.92f), new(0.98f, 0.76f, 0.18f), 1e11f,       2.60f,  90,    37),
        new("Mint Bay",       "Mint Bay",       new(0.64f, 0.90f, 0.82f), new(0.42f, 0.68f, 0.62f), new(0.28f, 0.62f, 0.50f), new(1.00f, 0.96f, 0.80f), new(0.56f, 0.34f, 0.86f), 2e15f,       3.40f,  90,    41),
        new("Lemon Fields",   "Lemon Fields",   new(0.96f, 0.93f, 0.58f), new(0.76f, 0.70f, 0.36f), new(0.52f, 0.70f, 0.30f), new(0.98f, 0.56f, 0.24f), new(0.24f, 0.52f, 0.96f), 3e19f,       5.00f,  90,    53),
    };
}
