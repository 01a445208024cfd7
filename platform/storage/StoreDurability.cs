namespace Platform.Storage;

/// <summary>What a committed write of the store survives: how hard SQLite syncs the save to the disk.</summary>
public enum StoreDurability
{
    /// <summary>A crash of the process (WAL, synchronous=NORMAL: the disk is synced at checkpoints only). The game's choice: a commit costs microseconds.</summary>
    CrashSafe,

    /// <summary>A power cut too (WAL, synchronous=FULL: every commit waits for the disk).</summary>
    PowerSafe,
}
