/*
 * Reads a scene's text, builds its objects into the given scene and returns it with its settings
 * and the entry behind each object. Faults gather in the session's list, so a result that is not
 * null may still be broken; SceneFiles.Load checks that list before it uses the result. Null comes
 * back when the file is missing, unreadable or has no usable top level.
 */
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// Builds a scene from its file in two passes: every object first, then every value, so references
/// may point forward. A "levels" section brings in the level files (<see cref="LevelGathering"/>).
/// </summary>
internal static class SceneFileLoader
{
    private static readonly string[] Sections = ["version", "settings", "assets", "objects", "levels"];

    public static LoadedScene? Load(Scene scene, LoadSession session)
    {
        string file, text;
        try
        {
            if (!session.Source.TryReadScene(scene.Name, out file, out text))
            {
                session.Faults.Add(new ContentFault(file, 1, "$", $"there is no scene file '{scene.Name}'"));
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The read threw before it gave a file name, so the fault carries the scene's name.
            session.Faults.Add(new ContentFault(scene.Name, 1, "$", $"the scene file cannot be read: {e.Message}"));
            return null;
        }

        var load = new FileLoad(session, file, scene);
        var top = load.ReadTop(text, "a scene file", Sections);
        if (top == null) return null;

        var settings = new SceneFileSettings();
        var settingsNode = top["settings"];
        // Only queued here: the settings keep their defaults until BindValues runs, and for good
        // when the section is absent.
        if (settingsNode is { Kind: ContentNodeKind.Object }) load.BindLater(settings, settingsNode);
        else if (settingsNode != null) load.Fault(settingsNode, $"expected an object of render settings, found {settingsNode.Describe()}");

        var objects = top["objects"];
        if (objects == null) load.Fault(top, "a scene file needs its \"objects\": an array of object entries");
        else if (objects.Kind != ContentNodeKind.Array) load.Fault(objects, $"expected an array of object entries, found {objects.Describe()}");
        else
        {
            var builder = new ObjectBuilder(load);
            foreach (var entry in objects.Items) builder.Build(entry, null);
        }
        var levelsNode = top["levels"];
        var levels = levelsNode == null ? null : LevelGathering.Start(load, levelsNode);
        // Must follow the building of objects, since a reference resolves against the roots and
        // ids known by now.
        load.BindValues();
        levels?.Finish();
        // Keyed by identity, so objects that compare equal keep separate entries.
        var origins = new Dictionary<object, ContentNode>(load.Origins, ReferenceEqualityComparer.Instance);
        var files = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        levels?.AddOrigins(origins, files);
        return new LoadedScene(scene, file, session.Source.Root, settings, origins, files);
    }
}
