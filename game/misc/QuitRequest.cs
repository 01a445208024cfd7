using Platform.Core;

/// <summary>The game's own wish to end, from the settings panel's Quit: the window's loop ends at the end of the frame, and shutting down commits the save.</summary>
public static class QuitRequest
{
    static QuitRequest()
    {
        Engine.WasReset += static () => Requested = false;
    }

    public static bool Requested { get; private set; }

    /// <summary>Commits the save now, then asks the program to close.</summary>
    public static void Ask()
    {
        Engine.Store.Commit();
        Requested = true;
    }
}
