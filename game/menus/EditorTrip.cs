using System.Text.Json;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Scenes;
using Game.Boot;
using Game.Editor;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// A trip from "My dioramas" into the editor and back. The editor puts scenes of its own in
/// place of the game's; when it closes (Esc) the game's are registered again, no level choice
/// is left over, and the gameplay scene opens on "My dioramas", read again, so a level saved in
/// the editor shows as it is now. Plays from the editor are its rehearsals and store nothing.
/// </summary>
public static class EditorTrip
{
    /// <summary>Whether an editor is open in <paramref name="world"/> (its play, F5, shows the game's menus too).</summary>
    public static bool EditorOpen(World world) => world.FindComponent<LevelEditor>() is { GameObject.IsAlive: true };

    /// <summary>Opens the editor on the player's level <paramref name="level"/> through <paramref name="open"/>; null when it opened, else why not, for the status line.</summary>
    public static string? Take(World world, string level, Func<string, ContentSetup, LevelEditor> open)
    {
        if (PlayerLevels.Of(world) is not { } players) return "the player's levels are not set up in this game";
        LevelChoice.Clear();
        LevelEditor editor;
        try
        {
            editor = open(players.Shipped.Root, GameContent.NewSetup());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            world.Log.Warning("The editor did not open: " + e.Message);
            return e.Message;
        }
        PauseMenu.Instance?.Resume();
        editor.Closed += () => Back(world, players, level);
        return null;
    }

    private static void Back(World world, PlayerLevels players, string level)
    {
        GameContent.RegisterScenes(world, players);
        LevelChoice.Clear();
        void Reopen(Scene scene)
        {
            world.Scenes.Built -= Reopen;
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<PauseMenu>(includeInactive: true) is { } menu)
                    menu.GameObject.AddComponent<MineOnStart>().Level = level;
        }
        world.Scenes.Built += Reopen;
        world.Scenes.Load(GameManagerScript.GameplayScene);
    }
}
