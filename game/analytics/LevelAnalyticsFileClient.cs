/*
 * Writes the game start and the level reports as JSON objects through one JsonLinesFile, which
 * adds the time and keeps write failures from the caller. The level methods share one helper and
 * differ only in the name they pass; no call depends on an earlier one.
 */
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Game.Analytics;

/// <summary>The level-analytics suite as lines of <c>analytics/levelanalytics.jsonl</c>.</summary>
public sealed class LevelAnalyticsFileClient(string dataFolder, Log log, TimeProvider? clock = null) : ILevelAnalyticsClient
{
    public const string FileName = "levelanalytics.jsonl";

    private readonly JsonLinesFile _file = new(dataFolder, FileName, "level-analytics", log, clock);

    public string FilePath => _file.FilePath;

    // There is no overlay on the desktop.
    public void HideDebugOverlay() { }

    public void GameStart() => _file.Append(new JsonObject { ["name"] = "gameStart" });

    public void LevelStart(int level, int attempt) => AppendLevel("levelStart", level, attempt);

    public void LevelComplete(int level, int attempt) => AppendLevel("levelComplete", level, attempt);

    public void LevelRestart(int level, int attempt) => AppendLevel("levelRestart", level, attempt);

    /// <summary>
    /// LevelStart(3, 2) gives level 3 and attempt 2 as JSON numbers, whereas the other services get
    /// the level joined into the event name.
    /// </summary>
    private void AppendLevel(string name, int level, int attempt) =>
        _file.Append(new JsonObject { ["name"] = name, ["level"] = level, ["attempt"] = attempt });
}
