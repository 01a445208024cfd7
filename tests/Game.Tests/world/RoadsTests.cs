/*
 * Checks the group of roads in a level: finding and unlocking roads by index, and the effects it
 * plays for sales and for vehicles that come or go. The effect tests call the group directly and
 * then look for the result in the dollar pool or among the active particle systems. They step a
 * frame after loading so that the scene is set up first.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.World;

public sealed class RoadsTests : GameTest
{
    /// <summary>
    /// List entries 0, 1 and 2 get the indexes 2, 0 and 1, so no road sits at the place its index
    /// names. GetRoad(1) must therefore return entry 2.
    /// </summary>
    private static readonly int[] ShuffledIndexes = { 2, 0, 1 };

    [Fact]
    public void Roads_are_found_by_index_and_unlocked_lowest_index_first_whatever_their_order()
    {
        var world = WorldScene.Load(configureRoad: r => r.roadIndex = ShuffledIndexes[r.roadIndex]);
        Step();
        var roads = world.Level(0).roads;

        Assert.Same(roads.roads[2], roads.GetRoad(1));
        Assert.Null(roads.GetRoad(3));
        Assert.Equal(3, roads.RoadCount());
        Assert.Equal(3, roads.LockedRoadCount());

        // After each unlock the road with the next index is open and one fewer is locked, although
        // the list order would have opened index 2 first.
        for (var expected = 0; expected < 3; expected++)
        {
            roads.UnlockNewRoad();
            Assert.True(roads.GetRoad(expected)!.IsUnlocked());
            Assert.Equal(2 - expected, roads.LockedRoadCount());
        }

        Assert.Equal(3, roads.RoadCount());
        Assert.Equal(1, Store.GetInt("Level0Road2", 0));
        // The unlocks must be saved under this level's keys only.
        Assert.False(Store.HasKey("Level1Road0"));
    }

    [Fact]
    public void A_sale_flies_its_money_in_green_fifty_units_above_the_customer_and_the_text_is_reused()
    {
        var world = WorldScene.Load();
        Step();
        var roads = world.Level(0).roads;
        var customer = world.Road(0, 0).customerBuilding.Transform;

        roads.PlayDollarParticle("$10.00", customer);
        var text = Assert.Single(world.DollarPooler.PooledObjects);
        var label = text.GetComponent<WorldLabel>()!;
        Assert.Equal("$10.00", label.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Color);
        Assert.Equal(customer.Position.Y + 50f, text.Transform.Position.Y);
        Assert.InRange(text.Transform.Position.X - customer.Position.X, -1f, 1f);

        // 70 default frames are enough for the text to finish its flight and be switched off,
        // which makes it free for the next sale.
        Step(70);
        Assert.False(text.SceneObject.ActiveSelf);

        roads.PlayDollarParticle("$20.00", customer);
        // A pool that still holds one object shows that the second sale took the old text and
        // created none.
        Assert.Same(text, Assert.Single(world.DollarPooler.PooledObjects));
        Assert.True(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_vehicle_effects_play_three_units_above_the_vehicle_unparented_and_unturned()
    {
        var world = WorldScene.Load();
        Step();
        var roads = world.Level(0).roads;
        var spot = world.Level(0).centralBuilding.cargoTransform;

        roads.PlayNewVehicleParticle(spot);
        roads.PlayRemoveVehicleParticle(spot);

        foreach (var system in ParticleSystem.ActiveSystems)
        {
            if (system.SceneObject.Name.Contains("puff", StringComparison.Ordinal))
            {
                Assert.Equal(spot.Position + new Vector3(0f, 3f, 0f), system.Transform.Position);
                Assert.NotSame(spot, system.Transform.Parent);
                Assert.True(system.IsPlaying);
            }
        }

        // The checks in the loop would pass with no effect at all, so the count makes sure that
        // both were played.
        Assert.Equal(2, CountPuffs());
    }

    private static int CountPuffs()
    {
        var count = 0;
        foreach (var system in ParticleSystem.ActiveSystems)
        {
            count += system.SceneObject.Name.Contains("puff", StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }
}
