namespace Bench.Reliability;

/// <summary>What the random player does next.</summary>
public enum PlayerAction
{
    /// <summary>Clicks one of the buttons that shows and takes clicks: most of what a player does, and every purchase.</summary>
    LiveButton,

    /// <summary>Clicks where one of the seven buttons lies, whether it shows or not.</summary>
    AnyButton,

    /// <summary>Clicks the next- or back-level button.</summary>
    LevelSwitch,

    /// <summary>A mouse click anywhere on the canvas.</summary>
    Click,

    /// <summary>A short touch anywhere on the canvas.</summary>
    Tap,

    /// <summary>A touch held down for up to three seconds.</summary>
    Hold,
}
