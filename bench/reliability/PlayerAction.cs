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

    /// <summary>Two to five quick clicks on one live button, all landing in one frame, as a hurried thumb does.</summary>
    Burst,

    /// <summary>A press in one place and a release in another a few frames later, as a swipe or a slipped finger.</summary>
    Drag,

    /// <summary>Two fingers down at once in different places, lifted together.</summary>
    TwoFingers,

    /// <summary>The window dragged to another size: often the smallest the program opens, on one side or both; now and then back to portrait.</summary>
    Resize,
}
