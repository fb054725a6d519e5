using Engine.Core.Frame;
using Game.Analytics;
using Game.Boot;

namespace Game.Tests.Boot;

/// <summary>
/// A headless world at 1/60 s steps with fake analytics services and two scenes: "Boot"
/// (the hub, then a splash) and "GamePlay" (one object, "Level"). Clears the hub's static on
/// both ends so no test sees another's hub.
/// </summary>
public sealed class BootWorld : IDisposable
{
    public const string BootScene = "Boot";
    public const string GamePlay = "GamePlay";

    public BootWorld(bool withClients = true)
    {
        CustomAnaltyics.instance = null;
        World.Log.WriteToConsole = false;
        World.Log.Capture = true;
        if (withClients) World.Analytics = Journal.Clients();
        Host = new HeadlessHost(World);
        World.Scenes.Register(BootScene, scene =>
        {
            scene.CreateObject("Analytics").AddComponent<CustomAnaltyics>().sceneName = GamePlay;
            scene.CreateObject("Splash").AddComponent<SplashScript>();
        });
        World.Scenes.Register(GamePlay, scene => scene.CreateObject("Level"));
    }

    public World World { get; } = new();
    public HeadlessHost Host { get; }
    public AnalyticsJournal Journal { get; } = new();

    public string ActiveScene => World.Scenes.Active.Name;

    /// <summary>A hub in the scene that is running now, woken at once, its first frame still to come.</summary>
    public CustomAnaltyics CreateHub(string sceneName = GamePlay)
    {
        var hub = World.CreateObject("Analytics").AddComponent<CustomAnaltyics>();
        hub.sceneName = sceneName;
        return hub;
    }

    public void Dispose() => CustomAnaltyics.instance = null;
}
