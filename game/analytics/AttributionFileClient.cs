/*
 * Checks the app token in Start and, only if it passes, lets TrackEvent append events through a
 * JsonLinesFile, which adds the time and keeps write failures from the caller. Start has to run
 * before TrackEvent, since events tracked while the client is off are dropped, not queued.
 */
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Game.Analytics;

/// <summary>
/// The attribution service as lines of <c>analytics/attribution.jsonl</c>. It sends only once
/// started with a well-formed app token; without one it says once that it is off.
/// </summary>
public sealed class AttributionFileClient : IAttributionClient
{
    public const string FileName = "attribution.jsonl";
    private const int TokenLength = 12;

    private readonly JsonLinesFile _file;
    private readonly Log _log;
    private bool _on;
    /// <summary>
    /// Shared by both messages, so a repeated Start with a bad token logs nothing more.
    /// </summary>
    private bool _offLogged;

    public AttributionFileClient(string dataFolder, Log log, TimeProvider? clock = null)
    {
        _file = new JsonLinesFile(dataFolder, FileName, "attribution", log, clock);
        _log = log;
    }

    public string FilePath => _file.FilePath;

    public void Start(AttributionConfig config)
    {
        // Start may be called again; the latest token alone decides whether events are written.
        _on = IsWellFormed(config.AppToken);
        if (_on || _offLogged) return;
        _offLogged = true;
        if (config.AppToken.Length == 0) _log.Info("Analytics: the attribution service is off: no app token is set.");
        else _log.Warning("Analytics: the attribution service is off: the app token is not 12 lower-case letters and digits.");
    }

    public void TrackEvent(string eventToken)
    {
        if (_on) _file.Append(new JsonObject { ["name"] = eventToken });
    }

    private static bool IsWellFormed(string token)
    {
        if (token.Length != TokenLength) return false;
        // ASCII only: "abc123def456" passes, while one upper-case or accented letter turns the
        // service off.
        foreach (char c in token)
            if (!char.IsAsciiDigit(c) && !char.IsAsciiLetterLower(c)) return false;
        return true;
    }
}
