/*
 * Checks when the pop-up that announces a newly reached vehicle tier opens, what it says and when
 * it closes. Tests write save keys to the store, load a scene and step the clock by hand, so the
 * keys must be set before the load. A tier is reached by a merge, a purchase or a restored save,
 * or handed straight to the pop-up, and the asserts follow the pictures, caption and particle
 * along a three-second timeline. RunFor measures from the current clock time, so successive calls
 * add up.
 */
using Game.Tests.World;
using Platform.Core;

namespace Game.Tests.UI;

public sealed class VehiclePopUpTests : GameTest
{
    private const float Tick = 0.05f;

    private static void RunFor(float seconds)
    {
        var end = Clock.Time + seconds;
        // The small tolerance stops a rounding error in the summed ticks from adding one more
        // frame: ten ticks of 0.05 may add up to slightly less than 0.5.
        while (Clock.Time < end - 1e-4f)
        {
            Step(1, Tick);
        }
    }

    private static void Tap() => VaskTemplate.Input.InputManager.onTouchBegin?.Invoke(default);

    /// <summary>
    /// Tops road 0 up to three vehicles, the least a merge takes, and merges them, so one vehicle
    /// of the next tier lands on road 1. The caller must have unlocked road 1 of that level in the
    /// store first.
    /// </summary>
    private static void FillAndMerge(WorldScene world, int level)
    {
        var road = world.Road(level, 0);
        while (road.VehiclesInRoadCount < 3)
        {
            road.AddNewVehicle();
        }

        road.MergeInRoad();
    }

    // Captions are made at start, the confetti's particles with the pop-up and its timers' calls once: an announcement
    // in play, even the first, allocates nothing of the pop-up's own.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Announcing_a_tier_allocates_nothing(int tier)
    {
        var world = WorldScene.Load(roads: 3);
        Step();
        var vehicle = world.Road(0, tier).sampleVehicle;
        // The counter starts after the scene and the vehicle are ready, so it covers just the
        // announcement and 64 frames of 0.05 s, past the end of the three-second show.
        var before = GC.GetAllocatedBytesForCurrentThread();

        world.PopUp.UnlockNewVehicle(vehicle);
        RunFor(3.2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(WorldScene.TierNames[tier].ToUpperInvariant() + " IS UNLOCKED", world.PopUpCaption.Text);
    }

    [Fact]
    public void The_first_merge_into_road_1_announces_its_tier_in_capitals_over_the_pictures_of_the_tier_below()
    {
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        Step();
        Assert.False(world.PopUpPictures.ActiveSelf);
        Assert.False(world.PopUpCaption.SceneObject.ActiveSelf);
        Assert.Equal(0f, world.PopUpCaption.Color.A);

        FillAndMerge(world, 0);

        Assert.True(world.PopUpPictures.ActiveSelf);
        Assert.True(world.PopUpCaption.SceneObject.ActiveSelf);
        Assert.Equal("VESPA IS UNLOCKED", world.PopUpCaption.Text);
        Assert.All(world.LowerTierImages, image => Assert.Same(world.TierSprites[0], image.Sprite));
        Assert.Same(world.TierSprites[1], world.PopUp.vehicleImage.Sprite);

        // Seconds since the merge: at 0.8 the particle is on, at 2.1 it is off again, and at 3.1
        // the whole pop-up has closed.
        RunFor(0.8f);
        Assert.True(world.PopUpParticle.SceneObject.ActiveSelf);
        RunFor(1.3f);
        Assert.False(world.PopUpParticle.SceneObject.ActiveSelf);
        RunFor(1f);
        Assert.False(world.PopUpPictures.ActiveSelf);

        // The first merge emptied road 0, so this adds three more and merges again; the tier is
        // already announced and the pop-up stays shut.
        FillAndMerge(world, 0);
        Assert.False(world.PopUpPictures.ActiveSelf);
    }

    [Fact]
    public void A_tier_announced_on_one_level_is_not_announced_again_on_another()
    {
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level1Road1", 1);
        var world = WorldScene.Load();
        Step();
        FillAndMerge(world, 0);
        RunFor(3.5f);

        world.Manager.NextLevel();
        Step();
        FillAndMerge(world, 1);

        Assert.False(world.PopUpPictures.ActiveSelf);
        // Shows that the merge on level 1 did take place; without this the closed pop-up could
        // just mean that nothing merged.
        Assert.Equal(1, world.Road(1, 1).VehiclesInRoadCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Restored_vehicles_announce_their_tier_only_if_it_never_was(bool announcedBefore, bool shown)
    {
        Store.SetInt("Level0VehicleCountIn1Road", 1);
        Store.SetInt("Level0Road1", 1);
        if (announcedBefore)
        {
            Store.SetInt("VespaIsUnlocked", 1);
        }

        var world = WorldScene.Load();
        Step();

        Assert.Equal(shown, world.PopUpPictures.ActiveSelf);
        Assert.Equal(1, Store.GetInt("VespaIsUnlocked", 0));
    }

    [Fact]
    public void A_tier_restored_before_the_pop_ups_first_step_is_still_shown()
    {
        Store.SetInt("Level0VehicleCountIn1Road", 1);
        Store.SetInt("Level0Road1", 1);
        // The levels, and with them the restored vehicle, come before the pop-up here, so the
        // announcement reaches it ahead of its own first step, which must not hide it again.
        var world = WorldScene.Load(popUpAfterLevels: true);

        Step();

        Assert.True(world.PopUpPictures.ActiveSelf);
        Assert.Equal("VESPA IS UNLOCKED", world.PopUpCaption.Text);
        RunFor(2.5f);
        Assert.True(world.PopUpPictures.ActiveSelf);
        RunFor(1f);
        Assert.False(world.PopUpPictures.ActiveSelf);
    }

    [Fact]
    public void A_second_tier_within_three_seconds_is_shown_with_its_particle_for_its_own_three_seconds()
    {
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level0Road2", 1);
        var world = WorldScene.Load(roads: 4);
        Step();
        FillAndMerge(world, 0);
        RunFor(1f);

        // Three tier-1 vehicles are not on hand yet, so the tier above comes by a direct purchase on its road.
        world.Road(0, 2).AddNewVehicle();
        Assert.Equal("TRUCK IS UNLOCKED", world.PopUpCaption.Text);

        // Times from the second announcement, which came 1 s after the first: its particle is on
        // at 1.5 s, the pop-up is still open at 2.5 s, when the first one's three seconds have
        // passed, and closed at 3.1 s.
        RunFor(1.5f);
        Assert.True(world.PopUpParticle.SceneObject.ActiveSelf);
        RunFor(1f);
        Assert.True(world.PopUpPictures.ActiveSelf);
        Assert.True(world.PopUpCaption.SceneObject.ActiveSelf);
        RunFor(0.6f);
        Assert.False(world.PopUpPictures.ActiveSelf);
    }

    [Fact]
    public void Two_tiers_restored_at_start_up_leave_the_second_on_show()
    {
        Store.SetInt("Level0VehicleCountIn1Road", 1);
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level0VehicleCountIn2Road", 1);
        Store.SetInt("Level0Road2", 1);
        var world = WorldScene.Load();
        Step();
        Assert.Equal("TRUCK IS UNLOCKED", world.PopUpCaption.Text);
        Assert.Equal(1, Store.GetInt("VespaIsUnlocked", 0));
        Assert.Equal(1, Store.GetInt("TruckIsUnlocked", 0));

        RunFor(2.9f);
        Assert.True(world.PopUpPictures.ActiveSelf);
        RunFor(0.2f);
        Assert.False(world.PopUpPictures.ActiveSelf);
    }

    // Only a merge may say it merged: a tier restored from a save or bought straight onto its road says how the tier is made.
    [Theory]
    [InlineData("merge", VehiclePopUp.MergedCaption)]
    [InlineData("restore", VehiclePopUp.TierCaption)]
    [InlineData("purchase", VehiclePopUp.TierCaption)]
    public void The_pop_up_says_merged_only_when_a_merge_made_the_vehicle(string how, string line)
    {
        Store.SetInt("Level0Road1", 1);
        if (how == "restore")
        {
            Store.SetInt("Level0VehicleCountIn1Road", 1);
        }

        var world = WorldScene.Load();
        Step();
        if (how == "merge")
        {
            FillAndMerge(world, 0);
        }
        else if (how == "purchase")
        {
            world.Road(0, 1).AddNewVehicle();
        }

        Assert.True(world.PopUpPictures.ActiveSelf);
        Assert.Equal("VESPA IS UNLOCKED", world.PopUpCaption.Text);
        Assert.Equal(line, world.PopUpMadeFrom.Text);
        // Holds for the three ways alike: the mark of an incoming merge must be gone by now, or a
        // later purchase on this road could be captioned as merged.
        Assert.False(world.Road(0, 1).IsReceivingMerge);
    }

    [Fact]
    public void A_touch_while_the_pop_up_shows_closes_it_at_once_but_not_the_touch_that_bought_the_merge()
    {
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        Step();

        // The purchase's own touch arrives in the frame the merge opens the pop-up.
        FillAndMerge(world, 0);
        // No frame has passed since the merge, so the clock still reads the time at which the
        // pop-up opened and this touch must be ignored.
        Tap();
        Assert.True(world.PopUp.IsOpen);

        RunFor(1f);
        Assert.True(world.PopUpParticle.SceneObject.ActiveSelf);
        Tap();
        Assert.False(world.PopUp.IsOpen);
        Assert.False(world.PopUpCaption.SceneObject.ActiveSelf);
        Assert.False(world.PopUpParticle.SceneObject.ActiveSelf);

        // Its timers went with it: nothing shows again, and a touch on the closed pop-up does nothing.
        RunFor(3f);
        Assert.False(world.PopUpParticle.SceneObject.ActiveSelf);
        Tap();
        Assert.False(world.PopUp.IsOpen);
    }

    [Fact]
    public void The_caption_keeps_its_letters_in_any_language()
    {
        using var culture = new CultureScope("tr-TR");
        Store.SetInt("Level0VehicleCountIn1Road", 1);
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();

        Step();

        Assert.Equal("VESPA IS UNLOCKED", world.PopUpCaption.Text);
    }
}
