/*
 * Checks what a level does for its parts through a loaded world: buying it writes its key to the
 * store, filling it reaches every road, and its roads and cargo office are found from it.
 */
namespace Game.Tests.World;

public sealed class LevelTests : GameTest
{
    [Fact]
    public void Buying_a_level_saves_its_index_and_the_first_level_needs_no_key()
    {
        var world = WorldScene.Load(levels: 3);

        world.Level(1).UnlockLevel();

        Assert.Equal(1, Store.GetInt("Level1", 0));
        Assert.True(world.Level(1).IsUnlocked);
        Assert.False(world.Level(2).IsUnlocked);
        Assert.False(Store.HasKey("Level0"));
    }

    [Fact]
    public void Filling_a_level_puts_the_most_vehicles_on_every_road_locked_ones_too()
    {
        // Road 0 may hold 2 vehicles and road 1 may hold 3, so a fill that used one limit for both
        // roads would fail.
        var world = WorldScene.Load(roads: 2, configureRoad: r => r.maxVehicleCount = r.roadIndex + 2);
        Step();

        world.Level(0).FillWithVehicle();

        Assert.Equal(2, world.Road(0, 0).VehiclesInRoadCount);
        Assert.Equal(3, world.Road(0, 1).VehiclesInRoadCount);
        Assert.False(world.Road(0, 1).IsUnlocked());
        Assert.Equal(3, Store.GetInt("Level0VehicleCountIn1Road", 0));
    }

    [Fact]
    public void A_level_finds_its_roads_and_its_cargo_office()
    {
        var world = WorldScene.Load();

        // Level 1 is used so that a lookup which finds the first level's roads instead would be
        // noticed.
        Assert.Same(world.Level(1), world.Level(1).roads.level);
        Assert.NotNull(world.Level(1).centralBuilding.cargoTransform);
        Assert.Equal(3, world.Level(1).roads.RoadCount());
    }
}
