namespace Game.Analytics;

/// <summary>The game-analytics service: progression through levels.</summary>
public interface IGameAnalyticsClient
{
    void Initialize();

    void AddProgressionEvent(ProgressionStatus status, string progression);
}
