using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>Starts the game over from nothing: keeps a copy of the save beside it, empties the save, and builds the scene afresh.</summary>
public static class ProgressReset
{
    /// <summary>How the copy's name says why it was made: <c>progress.db.before-reset-20270103-144501</c>.</summary>
    public const string CopyReason = "before-reset";

    /// <summary>The copy of the last reset; none before one, or when the save lives in memory only.</summary>
    public static string? LastCopy { get; private set; }

    /// <summary>Resets the progress; false, with nothing lost, when a save on disk could not be copied first.</summary>
    public static bool Run()
    {
        LastCopy = null;
        if (Engine.Store is SqliteKeyValueStore { IsDurable: true } store)
        {
            LastCopy = store.KeepCopy(CopyReason);
            if (LastCopy is null)
            {
                Log.Warning("Progress was not reset: the save could not be copied first.");
                return false;
            }
        }

        SavedProgress.EraseAll();
        GameStatistics.Load();
        Log.Info("Progress reset" + (LastCopy is null ? "." : "; the old save is kept as " + LastCopy + "."));
        Engine.ReloadActiveScene();
        return true;
    }
}
