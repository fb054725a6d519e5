using Engine.Core.Assets;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// Builds a scene file once, on a thread of its own, into a world that is then dropped, as the
/// content check does, waking nothing: its files end up parsed for the real load, its model
/// files read, and the code that builds it ready to run. Faults are left for the real load to report.
/// </summary>
internal static class ScenePreparation
{
    /// <summary>
    /// Prepares the scene for <paramref name="world"/>, which is handed what was read unless it has
    /// loaded a scene meanwhile; with no world, only the parsed files and the ready code remain.
    /// </summary>
    public static Task Start(World? world, IContentSource source, ContentSetup setup, string sceneName)
    {
        int loadsBefore = world?.Scenes.LoadCount ?? 0;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            var assets = Build(source, setup, sceneName);
            if (assets != null && world != null && world.Scenes.LoadCount == loadsBefore) world.Assets.Offer(assets);
            done.SetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Prepare " + sceneName,
        };
        thread.Start();
        return done.Task;
    }

    private static List<KeyValuePair<string, Asset>>? Build(IContentSource source, ContentSetup setup, string sceneName)
    {
        try
        {
            var world = new World(new Log { WriteToConsole = false });
            var scene = new Scene(world, sceneName);
            SceneFileLoader.Load(scene, new LoadSession(world, source, setup, scene));
            return world.Assets.Usable();
        }
        catch (Exception)
        {
            // Whatever went wrong here goes wrong again in the real load, which reports it.
            return null;
        }
    }
}
