/// <summary>Everything the game scene is built from: the level, road, prop, tier and upgrade tables, the towns' water and the scene-wide settings.</summary>
/// <remarks>The builders read only this; a designer retunes the game in the tables and never in the builders.</remarks>
public sealed record SceneTables(LevelRow[] Levels, RoadRow[] Roads, PropRow[] Props, VehicleRow[] Tiers, UpgradeTable Upgrades, SceneSettings Settings)
{
    /// <summary>The water let into the towns' plots (<see cref="WaterTable"/>).</summary>
    public WaterRow[] Waters { get; init; } = WaterTable.Rows;

    /// <summary>The game as it ships.</summary>
    public static SceneTables Standard => new(LevelTable.Rows, RoadTable.Rows, PropTable.Rows, VehicleTable.Tiers, UpgradeTable.Standard, new SceneSettings());
}
