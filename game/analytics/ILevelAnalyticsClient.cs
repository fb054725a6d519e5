namespace Game.Analytics;

/// <summary>The level-analytics suite: game start and each level's start, completion and restart.</summary>
public interface ILevelAnalyticsClient
{
    void HideDebugOverlay();

    void GameStart();

    void LevelStart(int level, int attempt);

    void LevelComplete(int level, int attempt);

    void LevelRestart(int level, int attempt);
}
