using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.Storage;

namespace Game.Tests;

/// <summary>
/// A headless world with its log captured, scripted input and a scratch data folder that goes
/// away with the stage. Frames are 1/60 s unless a test steps its own.
/// </summary>
public sealed class Stage : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "DioramaHunt-tests-" + Guid.NewGuid().ToString("N"));

    public Stage(int seed = 1, Func<World, Backend>? backend = null)
    {
        World = new World(new Log { WriteToConsole = false, Capture = true }, seed, new DataFolder(_folder), backend);
        World.Input.Source = Input;
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; } = new();
    public Log Log => World.Log;
    public string DataPath => World.DataFolder.Path;

    public void Tick(int frames = 1) => Host.Tick(frames);

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        World.Log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
