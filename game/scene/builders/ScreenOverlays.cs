using Platform.Core;

/// <summary>What the screen shows over play for a desktop player: the welcome-back panel (none when time away earns nothing) and the key help.</summary>
public sealed record ScreenOverlays(WelcomeBackPanel? WelcomeBack, SceneObject KeyHelp)
{
    /// <summary>The statistics panel S toggles; none until the scene adds it.</summary>
    public StatisticsPanel? Statistics { get; init; }
}
