using Platform.Analytics;

namespace Platform.Tests.Analytics;

/// <summary>A sink that keeps its notices as text and counts how often it was closed.</summary>
internal sealed class RecordingSink : IGameAnalytics, IPublisherAnalytics, IDisposable
{
    public List<string> Notices { get; } = new();

    public int Closed { get; private set; }

    public void Initialize() => Notices.Add("initialize");

    public void GameplayStarted() => Notices.Add("gameplay");

    public void LevelStarted(int levelNumber) => Notices.Add("level " + levelNumber);

    public void LevelCompleted() => Notices.Add("completed");

    public void TutorialStepStarted(int step) => Notices.Add("step " + step);

    public void TutorialStepCompleted() => Notices.Add("step completed");

    public void Dispose() => Closed++;
}
