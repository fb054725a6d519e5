using Engine.Core.Content;

namespace Game.Level;

/// <summary>
/// The game's content as the gameplay scene gathers it: the content folder's scenes, templates
/// and levels, and after the shipped levels the player's level chosen to play, read from the
/// data folder (<see cref="PlayerLevels"/>) under the name <c>my/NAME</c>. Only the chosen one:
/// a player's level that is not played costs nothing and can break nothing.
/// </summary>
public sealed class PlayersContent(IContentSource shipped, PlayerLevels players) : IContentSource
{
    public string Root => shipped.Root;
    public IReadOnlyList<string> SceneNames => shipped.SceneNames;
    public IReadOnlyList<string> TemplateNames => shipped.TemplateNames;

    public IReadOnlyList<string> LevelNames =>
        LevelChoice.PlayersLevel is { } name ? [.. shipped.LevelNames, LevelKeys.SourceNameOf(name)] : shipped.LevelNames;

    public bool TryReadScene(string name, out string file, out string text) => shipped.TryReadScene(name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => shipped.TryReadTemplate(name, out file, out text);

    public bool TryReadLevel(string name, out string file, out string text)
    {
        if (!name.StartsWith(LevelKeys.PlayersSource, StringComparison.Ordinal)) return shipped.TryReadLevel(name, out file, out text);
        if (players.TryRead(name[LevelKeys.PlayersSource.Length..], out file, out text, out string? fault)) return true;
        throw new IOException(fault);
    }
}
