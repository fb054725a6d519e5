namespace Game.Level;

/// <summary>
/// One file of the data folder's <c>levels/</c>: a player's level. <see cref="Fault"/> says why it
/// cannot be played: then it is shown with that message, never offered to play.
/// </summary>
public sealed record PlayerLevel(string Name, string File, string? Fault)
{
    public LevelKey Key => LevelKey.Players(Name);

    public bool Playable => Fault == null;

    /// <summary>The level's picture beside it, <c>levels/NAME.png</c>.</summary>
    public string PictureFile => Path.ChangeExtension(File, ".png");
}
