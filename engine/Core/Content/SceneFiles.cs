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

    /// <summary>Registers every <c>scenes/*.json</c> of the content folder with the scene manager, by file name.</summary>
    public static void RegisterAll(World world, string contentRoot, ContentSetup setup) =>
        RegisterAll(world, new ContentFolder(contentRoot), setup);

    public static void RegisterAll(World world, IContentSource source, ContentSetup setup)
    {
        foreach (var name in source.SceneNames)
        {
            world.Scenes.Register(name, scene => ApplySettings(Load(scene, source, setup), setup));
            world.Scenes.RegisterPreparation(name, () => ScenePreparation.Start(world, source, setup, name));
        }
    }

    /// <summary>
    /// Builds the scene once on a thread of its own, into a world that is dropped, while the
    /// caller does something else (opens the window): the later real load finds its files parsed
    /// and its code ready. Faults are left for the real load to report.
    /// </summary>
    public static Task WarmUp(string contentRoot, ContentSetup setup, string sceneName) =>
        ScenePreparation.Start(null, new ContentFolder(contentRoot), setup, sceneName);

    /// <summary>Builds the scene file named after <paramref name="scene"/> into it; throws when the file has any fault.</summary>
    public static LoadedScene Load(Scene scene, IContentSource source, ContentSetup setup)
    {
        var session = new LoadSession(scene.World, source, setup, scene);
        var loaded = SceneFileLoader.Load(scene, session);
        if (session.Faults.Count > 0) throw new ContentException(session.Faults.Sorted());
        var unplayable = setup.LoadGuards.SelectMany(guard => guard(loaded!)).ToList();
        if (unplayable.Count > 0) throw new ContentException(unplayable);
        loaded!.RecoveredFaults = session.Faults.Recovered;
        foreach (var fault in session.Faults.Recovered) scene.World.Log.Warning(fault.ToString());
        return loaded;
    }

    private static void ApplySettings(LoadedScene loaded, ContentSetup setup)
    {
        loaded.Settings.ApplyTo(loaded.Scene.RenderSettings);
        foreach (var apply in setup.SettingsHandlers) apply(loaded.Scene, loaded.Settings);
    }
}
