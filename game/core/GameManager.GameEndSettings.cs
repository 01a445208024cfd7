public partial class GameManager
{
    /// <summary>Which steps of an end of game run at once; the others run after the delay.</summary>
    [Flags]
    public enum GameEndSettings
    {
        /// <summary>All three steps run after the delay.</summary>
        None = 0,

        /// <summary>The end events run at once.</summary>
        EarlyActionInvoke = 1,

        /// <summary>The end panel shows at once.</summary>
        EarlyUIChange = 2,

        /// <summary>The status changes at once.</summary>
        EarlyStatusChange = 4,
    }
}
