/*
 * Covers how an office building shows its hangars for an income level, both when a save is
 * restored and when a purchase is made. OpenHangarAtStart sets them without movement, whereas
 * OpenHangars starts animations that need stepped frames to finish. The purchase test walks
 * through levels 1 to 4 in order on one building, so each stage relies on the hangars left by the
 * one before.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.World;

public sealed class CentralBuildingTests : GameTest
{
    /// <summary>
    /// Divides the wave's times evenly: 2 ticks are its 0.05 s delay and 8 ticks its 0.2 s bob.
    /// </summary>
    private const float Tick = 0.025f;

    private static bool[] Shown(CentralBuilding office) =>
        office.hangarLevelObjects.ConvertAll(h => h.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { true, true, false })]
    [InlineData(2, new[] { true, true, true })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(4, new[] { false, true, false })] // as the scene has them
    public void At_start_a_saved_income_level_shows_its_hangars(int level, bool[] expected)
    {
        var world = WorldScene.Load();
        var office = world.Level(0).centralBuilding;
        // Leaves only the middle hangar on, so a row passes only if the call switches hangars both
        // on and off. Level 4 changes nothing and keeps this pattern.
        office.hangarLevelObjects[0].SetActive(false);
        office.hangarLevelObjects[2].SetActive(false);

        office.OpenHangarAtStart(level);

        Assert.Equal(expected, Shown(office));
    }

    [Fact]
    public void Income_purchases_raise_the_next_hangar_from_below_then_do_nothing_then_wave()
    {
        var world = WorldScene.Load();
        Step();
        var office = world.Level(0).centralBuilding;
        office.OpenHangarAtStart(0);
        var hangars = office.hangarLevelObjects;

        office.OpenHangars(1);
        Assert.True(hangars[1].ActiveSelf);
        // The hangar is switched on 25 below the ground at once. The 21 ticks after this, 0.525 s,
        // are enough for it to rise to 0.
        Assert.Equal(-25f, hangars[1].Transform.LocalPosition.Y);
        Step(21, Tick);
        Assert.Equal(0f, hangars[1].Transform.LocalPosition.Y, 4);

        office.OpenHangars(2);
        Step(21, Tick);
        Assert.Equal(new[] { true, true, true }, Shown(office));

        office.OpenHangars(3);
        Step();
        Assert.All(hangars, h => Assert.Equal(0f, h.Transform.LocalPosition.Y, 4));

        // The wave: each hangar starts its 0.2 s bob 0.05 s after the one before it.
        office.OpenHangars(4);
        Step(2, Tick);
        Assert.True(hangars[0].Transform.LocalPosition.Y > 0f);
        Assert.Equal(0f, hangars[1].Transform.LocalPosition.Y);
        Assert.Equal(0f, hangars[2].Transform.LocalPosition.Y);
        Step(2, Tick);
        Assert.True(hangars[1].Transform.LocalPosition.Y > 0f);
        Assert.Equal(0f, hangars[2].Transform.LocalPosition.Y);
        Step(2, Tick);
        Assert.True(hangars[2].Transform.LocalPosition.Y > 0f);
        // The last bob starts at 0.1 s and ends at 0.3 s, so 26 ticks in total, 0.65 s, leave all
        // of them at rest.
        Step(20, Tick);
        Assert.All(hangars, h => Assert.Equal(0f, h.Transform.LocalPosition.Y, 4));
        // The animations move only the height; x and z keep their scene values.
        Assert.Equal(new Vector3(3f, 0f, -5f), hangars[1].Transform.LocalPosition);
    }
}
