using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// Scenes made from the files in the content folder. Each registered scene reads its file
/// (and the templates it uses) every time it loads; a load with faults throws one
/// <see cref="ContentException"/> listing them all, and the current scene keeps running.
/// </summary>
public static class SceneFiles
{
    /// <summary>The file format version this build reads.</summary>
    public const int Version = 1;

    private static readonly List<Action<Scene, SceneFileSettings>> SettingsHandlers = new();

    /// <summary>Registers every <c>scenes/*.json</c> of the content folder with the scene manager, by file name.</summary>
    public static void RegisterAll(World world, string contentRoot) => RegisterAll(world, new ContentFolder(contentRoot));

    public static void RegisterAll(World world, IContentSource source)
    {
        foreach (var name in source.SceneNames)
            world.Scenes.Register(name, scene => ApplySettings(Load(scene, source)));
    }

    /// <summary>Builds the scene file named after <paramref name="scene"/> into it; throws when the file has any fault.</summary>
    public static LoadedScene Load(Scene scene, IContentSource source)
    {
        var session = new LoadSession(scene.World, source);
        var loaded = SceneFileLoader.Load(scene, session);
        if (session.Faults.Count > 0) throw new ContentException(session.Faults.Sorted());
        return loaded!;
    }

    /// <summary>Called with the settings of every scene that loads from a file, before its objects wake.</summary>
    public static void AddSettingsHandler(Action<Scene, SceneFileSettings> apply)
    {
        lock (SettingsHandlers) SettingsHandlers.Add(apply);
    }

    private static void ApplySettings(LoadedScene loaded)
    {
        Action<Scene, SceneFileSettings>[] handlers;
        lock (SettingsHandlers) handlers = SettingsHandlers.ToArray();
        foreach (var apply in handlers) apply(loaded.Scene, loaded.Settings);
    }
}
