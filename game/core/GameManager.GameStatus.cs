public partial class GameManager
{
    /// <summary>Where the game's flow stands; each value is a single bit.</summary>
    [Flags]
    public enum GameStatus
    {
        None = 0,
        Menu = 1,
        Play = 2,
        Fail = 4,
        Success = 8,
    }
}
