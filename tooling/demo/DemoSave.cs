using Platform.Core;

namespace Tooling.Demo;

/// <summary>The prepared save of the demo: the first level with roads 0 to 2 open, three vehicles on road 0, two on road 1, one on road 2, and some money.</summary>
/// <remarks>Written with the same keys the game writes, so the game cannot tell it from a played save. The tiers are left unannounced, so the pop-up shows once.</remarks>
public static class DemoSave
{
    /// <summary>The demo's starting balance.</summary>
    public const float Money = 2_500f;

    /// <summary>Vehicles on roads 0, 1 and 2 of the first level.</summary>
    public static readonly int[] Vehicles = { 3, 2, 1 };

    /// <summary>Writes the demo's progress into the engine's store: the tutorial done and the purchases that made the roads and vehicles.</summary>
    public static void Write(SceneSettings? settings = null)
    {
        var names = (settings ?? new SceneSettings()).UpgradeNames;
        SavedProgress.TutorialProgress = 2;
        SavedProgress.SetUpgradeLevel(0, names[1], Vehicles.Length);

        // Every vehicle was bought onto road 0; each one further out is three merged from the road before.
        var bought = 0;
        var merges = 0;
        var made = 1;
        for (var road = 0; road < Vehicles.Length; road++)
        {
            bought += Vehicles[road] * made;
            merges += Vehicles[road] * (made - 1) / 2;
            made *= 3;
        }

        SavedProgress.SetUpgradeLevel(0, names[0], bought);
        SavedProgress.SetUpgradeLevel(0, names[3], merges);
        for (var road = 0; road < Vehicles.Length; road++)
        {
            SavedProgress.MarkRoadUnlocked(0, road);
            SavedProgress.SetVehicleCount(0, road, Vehicles[road]);
        }

        SavedProgress.MoneyAmount = Money;
        Engine.Store.Commit();
    }
}
