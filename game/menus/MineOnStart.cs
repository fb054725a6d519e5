using Engine.Core.Content;
using Engine.Core.Objects;

namespace Game.Menus;

/// <summary>Put on the pause menu of a gameplay scene being built: once it starts, it shows "My dioramas" (the way back from the editor).</summary>
[InstalledByCode]
public sealed class MineOnStart : Behaviour
{
    protected override void Start()
    {
        var menu = GameObject.GetComponent<PauseMenu>();
        menu?.OpenLevels();
        menu?.LevelsPanel?.GetComponent<LevelSelect>()?.ShowMine();
        World.Destroy(this);
    }
}
