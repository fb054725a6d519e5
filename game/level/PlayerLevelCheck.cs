using Engine.Core.Content;
using Engine.Core.Objects;

namespace Game.Level;

/// <summary>
/// Whether a player's level can be played: the gameplay scene with that level alone, loaded into
/// a world that is dropped, exactly as play loads it (every fault of the file, the load's own
/// guards), then the checks of what the level flow needs of a level (its diorama, its targets
/// and their side views, numbers that leave it winnable). Nothing of a hostile file escapes as
/// an exception: whatever goes wrong is a fault of the file.
/// </summary>
public static class PlayerLevelCheck
{
    /// <summary>More objects than this in one diorama is no level a person can play (a shipped one has a few thousand).</summary>
    public const int MaxObjects = 20_000;

    public static IReadOnlyList<ContentFault> Faults(IContentSource shipped, ContentSetup setup, string name, string file, string text)
    {
        try
        {
            return ContentCheck.RunScene(new OneLevel(shipped, LevelKeys.SourceNameOf(name), file, text), setup, GameManagerScript.GameplayScene,
                LevelContentCheck.Check, LevelValueCheck.Check, SceneValueCheck.Check, loaded => TooLarge(loaded, file));
        }
        catch (Exception e)
        {
            return [new ContentFault(file, 1, "$", $"the level cannot be read: {e.GetType().Name}: {e.Message}")];
        }
    }

    private static IEnumerable<ContentFault> TooLarge(LoadedScene loaded, string file)
    {
        foreach (var manager in loaded.ComponentsOf<GameManagerScript>())
            foreach (var level in manager.levelData)
                if (level.LevelObject != null && Count(level.LevelObject.Transform) is var count and > MaxObjects)
                    yield return new ContentFault(file, 1, "$.object", $"the diorama has {count} objects; a level may have at most {MaxObjects}");
    }

    private static int Count(Transform root)
    {
        int count = 1;
        for (int i = 0; i < root.ChildCount; i++) count += Count(root.GetChild(i));
        return count;
    }

    /// <summary>The shipped scenes and templates, with the player's level as the scene's only level.</summary>
    private sealed class OneLevel(IContentSource shipped, string levelName, string file, string text) : IContentSource
    {
        public string Root => shipped.Root;
        public IReadOnlyList<string> SceneNames => [GameManagerScript.GameplayScene];
        public IReadOnlyList<string> TemplateNames => [];
        public IReadOnlyList<string> LevelNames => [levelName];

        public bool TryReadScene(string name, out string sceneFile, out string sceneText) => shipped.TryReadScene(name, out sceneFile, out sceneText);

        public bool TryReadTemplate(string name, out string templateFile, out string templateText) => shipped.TryReadTemplate(name, out templateFile, out templateText);

        public bool TryReadLevel(string name, out string levelFile, out string levelText)
        {
            levelFile = file;
            levelText = text;
            return name == levelName;
        }
    }
}
