/// <summary>The low-poly scenery a theme can scatter over a level's plot.</summary>
public enum PropKind
{
    RoundTree,
    Pine,
    Bush,
    Flowers,
    Rocks,
    FruitTree,
    Fence,
    Palm,
    Cactus,
    House,
    Boat,
    SnowPine,
    Snowman,
    HayBale,
    Tower,
    Lamp,
    BeachHut,
    Windmill,
}
