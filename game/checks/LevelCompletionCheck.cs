using Engine.Core.Content;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Game.Level;
using Game.Scenes;

namespace Game.Checks;

/// <summary>
/// Finds levels that nothing completes. The result panel comes when an end-scene controller's
/// character has reacted (an enabled <see cref="LevelScript"/>, <see cref="Level3Script"/> or
/// <see cref="Level5Script"/> with an <c>OtherCharacter</c>) or when a cat walks into a trigger
/// tagged "Cat_Eat_Trigger" or "LevelComplete"; a level with neither plays its end scene and
/// then waits for ever.
/// </summary>
public static class LevelCompletionCheck
{
    public static IEnumerable<ContentFault> Check(LoadedScene loaded)
    {
        foreach (var (_, i, _, root) in SceneLevels.WithDiorama(loaded))
            if (!Completes(root))
                yield return loaded.FaultAt(root, $"level {i + 1}: nothing completes it, so its result never shows: give its end-scene controller (LevelScript, Level3Script or Level5Script) an OtherCharacter, or add a cat and a \"{CatScript.EatTriggerTag}\" or \"{CatScript.LevelCompleteTag}\" trigger in its way");
    }

    /// <summary>Whether something in the diorama calls the level complete once its end scene has played.</summary>
    public static bool Completes(GameObject root)
    {
        if (Has<LevelScript>(root, s => s.OtherCharacter != null)) return true;
        if (Has<Level3Script>(root, s => s.OtherCharacter != null)) return true;
        if (Has<Level5Script>(root, s => s.OtherCharacter != null)) return true;
        if (!Has<CatScript>(root, _ => true)) return false;
        foreach (var trigger in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (trigger.GameObject.Tag is CatScript.EatTriggerTag or CatScript.LevelCompleteTag) return true;
        return false;
    }

    private static bool Has<T>(GameObject root, Func<T, bool> completes) where T : Behaviour
    {
        foreach (var script in root.GetComponentsInChildren<T>(includeInactive: true))
            if (script.Enabled && completes(script)) return true;
        return false;
    }
}
