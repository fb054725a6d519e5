using Engine.Core.Objects;

namespace Game.Level;

/// <summary>One candidate target of a level.</summary>
public sealed class ObjectData
{
    public string captureObjectName = "";
    public bool FindCheck;

    /// <summary>Display model; a copy stands at the target's side-view spawn point.</summary>
    public GameObject? SideObject;
}
