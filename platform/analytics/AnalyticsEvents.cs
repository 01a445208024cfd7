/*
 * Supplies the constant text that each notice method of JsonLinesAnalyticsSink passes to Write as
 * the line's "event" value.
 */
namespace Platform.Analytics;

/// <summary>The event names written for each notice.</summary>
public static class AnalyticsEvents
{
    public const string Initialized = "analytics_initialized";

    public const string GameplayStarted = "gameplay_started";

    public const string LevelStarted = "level_started";

    public const string LevelCompleted = "level_completed";

    /// <summary>
    /// Written with the step number as its argument; the completed event carries null.
    /// </summary>
    public const string TutorialStepStarted = "tutorial_step_started";

    public const string TutorialStepCompleted = "tutorial_step_completed";
}
