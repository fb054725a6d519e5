using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Models;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// Loads every scene and template file into a throwaway world, without waking anything, and
/// returns every fault (model files included); then runs the game's own checks on each scene that loaded cleanly.
/// </summary>
public static class ContentCheck
{
    public static IReadOnlyList<ContentFault> Run(string contentRoot, ContentSetup setup)
    {
        var faults = new List<ContentFault>(Run(new ContentFolder(contentRoot), setup));
        faults.AddRange(DrawingFilesCheck.Check(contentRoot));
        return faults;
    }

    /// <summary>
    /// Works on any content source, but does not check drawing files; only the overload taking a
    /// path does.
    /// </summary>
    public static IReadOnlyList<ContentFault> Run(IContentSource source, ContentSetup setup)
    {
        var all = new FaultList();
        foreach (var name in source.SceneNames)
        {
            var world = NewWorld();
            var scene = new Scene(world, name);
            var session = new LoadSession(world, source, setup, scene);
            var loaded = SceneFileLoader.Load(scene, session);
            // The game's checks see only a scene that loaded without a fault. Their own faults
            // join the session's list, so they are collected by the loop below.
            if (loaded != null && session.Faults.Count == 0) RunChecks(loaded, setup.SceneChecks, session.Faults);
            foreach (var fault in session.Faults.Sorted()) all.Add(fault);
        }
        foreach (var name in source.TemplateNames)
        {
            // No scene owns what a template loads here, so resolvers see a null Scene.
            var session = new LoadSession(NewWorld(), source, setup, scene: null);
            session.Templates.Check(name);
            foreach (var fault in session.Faults.Sorted()) all.Add(fault);
        }
        foreach (var fault in ModelFiles.Check(source.Root)) all.Add(fault);
        return all.Sorted();
    }

    /// <summary>
    /// One scene as play loads it (every fault of its files, then the load guards), into a throwaway
    /// world, then only <paramref name="checks"/> on it if it loaded: for content from outside the game
    /// that must be playable, where the content maker's other checks mean nothing.
    /// </summary>
    public static IReadOnlyList<ContentFault> RunScene(IContentSource source, ContentSetup setup, string sceneName,
        params Func<LoadedScene, IEnumerable<ContentFault>>[] checks)
    {
        var scene = new Scene(NewWorld(), sceneName);
        LoadedScene loaded;
        try
        {
            loaded = SceneFiles.Load(scene, source, setup);
        }
        catch (ContentException e)
        {
            return e.Faults;
        }
        var faults = new FaultList();
        RunChecks(loaded, checks, faults);
        return faults.Sorted();
    }

    private static World NewWorld() => new(new Log { WriteToConsole = false });

    private static void RunChecks(LoadedScene loaded, IReadOnlyList<Func<LoadedScene, IEnumerable<ContentFault>>> checks, FaultList faults)
    {
        foreach (var check in checks)
        {
            // The enumeration is inside the try because a check written as an iterator runs only
            // while it is enumerated. Faults it gave before throwing are kept, and the remaining
            // checks still run.
            try
            {
                foreach (var fault in check(loaded)) faults.Add(fault);
            }
            catch (Exception e)
            {
                faults.Add(new ContentFault(loaded.File, 1, "$", $"a content check threw {e.GetType().Name}: {e.Message}"));
            }
        }
    }
}
