using System.Reflection;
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
    private static readonly List<Func<LoadedScene, IEnumerable<ContentFault>>> SceneChecks = new();

    /// <summary>A check of what the game expects of its content, run on every scene that loads without faults.</summary>
    public static void AddSceneCheck(Func<LoadedScene, IEnumerable<ContentFault>> check)
    {
        lock (SceneChecks) SceneChecks.Add(check);
    }

    public static IReadOnlyList<ContentFault> Run(string contentRoot, params Assembly[] componentAssemblies) =>
        Run(new ContentFolder(contentRoot), componentAssemblies);

    public static IReadOnlyList<ContentFault> Run(IContentSource source, params Assembly[] componentAssemblies)
    {
        foreach (var assembly in componentAssemblies) ComponentKinds.Register(assembly);
        Func<LoadedScene, IEnumerable<ContentFault>>[] checks;
        lock (SceneChecks) checks = SceneChecks.ToArray();
        return Run(source, checks);
    }

    internal static IReadOnlyList<ContentFault> Run(IContentSource source, IReadOnlyList<Func<LoadedScene, IEnumerable<ContentFault>>> checks)
    {
        var all = new FaultList();
        foreach (var name in source.SceneNames)
        {
            var world = NewWorld();
            var session = new LoadSession(world, source);
            var loaded = SceneFileLoader.Load(new Scene(world, name), session);
            if (loaded != null && session.Faults.Count == 0) RunChecks(loaded, checks, session.Faults);
            foreach (var fault in session.Faults.Sorted()) all.Add(fault);
        }
        foreach (var name in source.TemplateNames)
        {
            var session = new LoadSession(NewWorld(), source);
            session.Templates.Check(name);
            foreach (var fault in session.Faults.Sorted()) all.Add(fault);
        }
        foreach (var fault in ModelFiles.Check(source.Root)) all.Add(fault);
        return all.Sorted();
    }

    private static World NewWorld() => new(new Log { WriteToConsole = false });

    private static void RunChecks(LoadedScene loaded, IReadOnlyList<Func<LoadedScene, IEnumerable<ContentFault>>> checks, FaultList faults)
    {
        foreach (var check in checks)
        {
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
