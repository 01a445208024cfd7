using Platform.Core;

/// <summary>Counts the time played in real time, minimised included, and saves it every few seconds and when the scene goes.</summary>
/// <remarks>
/// On creation it reads the statistics from the store, so a save changed between two scenes is what counts, and
/// counts the purchases of a save from before them.
/// </remarks>
public class StatisticsClock : Component
{
    /// <summary>Seconds of real time between two saves of the time played.</summary>
    public float saveSeconds = 5f;

    /// <summary>The upgrade buttons' names in the order of <see cref="PurchaseKind"/>, for a save from before the statistics; set in the scene.</summary>
    public string[] upgradeNames = Array.Empty<string>();

    /// <summary>The number of levels in the scene; set in the scene.</summary>
    public int levelCount;

    [NonSerialized]
    private float _sinceSave;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        GameStatistics.Load();
        GameStatistics.CountEarlierPurchases(upgradeNames, levelCount);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var seconds = Clock.UnscaledDeltaTime;
        GameStatistics.AddPlayTime(seconds);
        _sinceSave += seconds;
        if (_sinceSave >= saveSeconds)
        {
            _sinceSave = 0f;
            GameStatistics.SaveTimePlayed();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => GameStatistics.SaveTimePlayed();
}
