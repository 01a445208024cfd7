namespace Platform.Storage;

/// <summary>How much room a store's maps keep for keys a play adds, so the first writes of them do not grow a map mid-play.</summary>
/// <remarks>A whole play of the game adds a few hundred (every town's upgrades, roads and counts, the statistics).</remarks>
internal static class NewKeyRoom
{
    /// <summary>Room for the keys a whole play adds, in a map that starts empty.</summary>
    public const int APlay = 512;

    /// <summary>The capacity for a map that holds that many keys already: as many again, and a whole play's.</summary>
    public static int For(int held) => 2 * held + APlay;
}
