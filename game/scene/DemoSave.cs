using Platform.Core;

/// <summary>The prepared save of the demo: the first level with roads 0 to 2 open, three vehicles on road 0, two on road 1, one on road 2, and some money.</summary>
/// <remarks>Written with the same keys the game writes, so the game cannot tell it from a played save. The tiers are left unannounced, so the pop-up shows once.</remarks>
public static class DemoSave
{
    /// <summary>The demo's starting balance.</summary>
    public const float Money = 2_500f;

    /// <summary>Vehicles on roads 0, 1 and 2 of the first level.</summary>
    public static readonly int[] Vehicles = { 3, 2, 1 };

    /// <summary>Writes the demo's progress into the engine's store.</summary>
    public static void Write()
    {
        for (var road = 0; road < Vehicles.Length; road++)
        {
            SavedProgress.MarkRoadUnlocked(0, road);
            SavedProgress.SetVehicleCount(0, road, Vehicles[road]);
        }

        Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, Money);
        Engine.Store.Commit();
    }
}
