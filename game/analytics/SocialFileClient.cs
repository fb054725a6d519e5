/*
 * Appends app activations and named events through a JsonLinesFile, which adds the time. Events
 * are written whether or not Initialize has run; CustomAnaltyics reads IsInitialized to activate
 * either directly or from the Initialize callback.
 */
using System.Text.Json.Nodes;
using Engine.Core.Diagnostics;

namespace Game.Analytics;

/// <summary>The social-network service as lines of <c>analytics/social.jsonl</c>.</summary>
public sealed class SocialFileClient(string dataFolder, Log log, TimeProvider? clock = null) : ISocialClient
{
    public const string FileName = "social.jsonl";

    private readonly JsonLinesFile _file = new(dataFolder, FileName, "social-network", log, clock);

    public string FilePath => _file.FilePath;

    public bool IsInitialized { get; private set; }

    // A local file is ready at once.
    public void Initialize(Action onInitialized)
    {
        // Set before the callback, so code run by it already sees the service as ready.
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => _file.Append(new JsonObject { ["name"] = "activateApp" });

    public void LogAppEvent(string name) => _file.Append(new JsonObject { ["name"] = name });
}
