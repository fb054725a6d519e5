namespace Game.Editor;

/// <summary>What a placed prop is to the level: something to find, a look-alike that is never asked for, or plain scenery.</summary>
public enum PropRole
{
    Scenery,
    Target,
    LookAlike,
}
