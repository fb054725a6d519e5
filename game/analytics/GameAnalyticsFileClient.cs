/*
 * Turns each progression event into a JSON object with its name and a status word, and hands it to
 * a JsonLinesFile, which stamps the time and appends the line. Events can be added without calling
 * Initialize first.
 */
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Game.Analytics;

/// <summary>The game-analytics service as lines of <c>analytics/gameanalytics.jsonl</c>.</summary>
public sealed class GameAnalyticsFileClient(string dataFolder, Log log, TimeProvider? clock = null) : IGameAnalyticsClient
{
    public const string FileName = "gameanalytics.jsonl";

    private readonly JsonLinesFile _file = new(dataFolder, FileName, "game-analytics", log, clock);

    public string FilePath => _file.FilePath;

    // A local file needs no set-up.
    public void Initialize() { }

    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        _file.Append(new JsonObject { ["name"] = progression, ["status"] = StatusName(status) });

    /// <summary>
    /// Undefined and any value outside the enum both become "undefined"; CustomAnaltyics reports
    /// retries this way, so "retry_3" is written with that status.
    /// </summary>
    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "undefined",
    };
}
