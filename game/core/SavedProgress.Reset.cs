/// <summary>The save's way back to nothing, for the settings' reset.</summary>
public static partial class SavedProgress
{
    /// <summary>Forgets every saved value and commits that at once; the caller keeps a copy first.</summary>
    public static void EraseAll()
    {
        Store.DeleteAll();
        Store.Commit();
    }
}
