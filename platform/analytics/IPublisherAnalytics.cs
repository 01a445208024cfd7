namespace Platform.Analytics;

/// <summary>The publisher's analytics service, told of gameplay milestones; the game reads nothing back.</summary>
public interface IPublisherAnalytics
{
    /// <summary>Play began (sent a few seconds after a scene starts).</summary>
    void GameplayStarted();

    /// <summary>A level started; levels are numbered from 1.</summary>
    void LevelStarted(int levelNumber);

    /// <summary>A level was completed (the next one was bought).</summary>
    void LevelCompleted();

    /// <summary>A tutorial step started.</summary>
    void TutorialStepStarted(int step);

    /// <summary>A tutorial step was completed.</summary>
    void TutorialStepCompleted();
}
