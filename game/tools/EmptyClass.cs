namespace Game.Tools;

/// <summary>Holds nothing and does nothing; kept because scenes of the game's past name it.</summary>
public sealed class EmptyClass
{
}
