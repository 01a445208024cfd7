namespace Platform.Analytics;

/// <summary>Takes every notice and does nothing with it: the default until the program installs a sink, and the sink of tests.</summary>
public sealed class NullAnalyticsSink : IGameAnalytics, IPublisherAnalytics
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly NullAnalyticsSink Instance = new();

    private NullAnalyticsSink()
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void GameplayStarted()
    {
    }

    /// <inheritdoc/>
    public void LevelStarted(int levelNumber)
    {
    }

    /// <inheritdoc/>
    public void LevelCompleted()
    {
    }

    /// <inheritdoc/>
    public void TutorialStepStarted(int step)
    {
    }

    /// <inheritdoc/>
    public void TutorialStepCompleted()
    {
    }
}
