using Engine.Core.Storage;
using Game.Collection;
using Game.Level;

namespace Game.Menus;

/// <summary>What "reset progress" clears: the game's progress keys, the best results and the collection, never the player's settings.</summary>
public static class ProgressReset
{
    public static void Clear(SettingsStore store)
    {
        store.SetInt(GameManagerScript.LevelsKey, 0);
        store.SetInt(GameManagerScript.GemsKey, 0);
        store.SetInt(GameManagerScript.TutorialKey, 0);
        BestResults.Clear(store);
        CollectedTargets.Clear(store);
        store.Save();
    }
}
