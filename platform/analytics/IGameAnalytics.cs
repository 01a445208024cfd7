namespace Platform.Analytics;

/// <summary>The game-analytics service: started once when the game starts up; the game reads nothing back.</summary>
public interface IGameAnalytics
{
    /// <summary>Starts the service; called once per scene load by the game's flow owner.</summary>
    void Initialize();
}
