using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Game.Level;

/// <summary>
/// The game manager's test switch, thrown on every gameplay scene a world builds: each plays one
/// level whatever the stored progress (a developer's --level, the person model's trials, the benches).
/// </summary>
public static class LevelSwitch
{
    /// <param name="levelIndex">0 for the first level.</param>
    /// <param name="showsPlayedLevel">The level texts name the level played, not the progress count a player's run shows.</param>
    public static void PlayOnly(World world, int levelIndex, bool showsPlayedLevel = false) =>
        world.Scenes.Built += scene => Throw(scene, levelIndex, showsPlayedLevel);

    /// <summary>Throws the switch on every game manager of a scene just built, active or not.</summary>
    public static void Throw(Scene scene, int levelIndex, bool showsPlayedLevel = false)
    {
        foreach (var root in scene.Roots)
            foreach (var manager in root.GetComponentsInChildren<GameManagerScript>(includeInactive: true))
            {
                manager.LevelCheck = true;
                manager.LevelTest = levelIndex;
                manager.ShowsPlayedLevel = showsPlayedLevel;
            }
    }
}
