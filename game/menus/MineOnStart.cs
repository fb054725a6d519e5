using Engine.Core.Content;
using Engine.Core.Objects;

namespace Game.Menus;

/// <summary>Put on the pause menu of a gameplay scene being built: once it starts, it shows "My dioramas" on the page of <see cref="Level"/> (the way back from the editor).</summary>
[InstalledByCode]
public sealed class MineOnStart : Behaviour
{
    /// <summary>The player's level whose page is shown.</summary>
    public string Level = "";

    protected override void Start()
    {
        var menu = GameObject.GetComponent<PauseMenu>();
        menu?.OpenLevels();
        menu?.LevelsPanel?.GetComponent<LevelSelect>()?.ShowMineAt(Level);
        World.Destroy(this);
    }
}
