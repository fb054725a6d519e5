using Engine.Core.Content;

namespace Game.Editor;

/// <summary>
/// The content folder with one level, the edited one, in place of its levels: the gameplay scene
/// shows that level alone, from the editor's text, wherever its file lives (the content folder's
/// <c>levels/</c>, the data folder's, or nowhere yet for a new level).
/// </summary>
public sealed class EditedContent(ContentFolder folder, string levelName, string levelFile, string text) : IContentSource
{
    public string LevelName { get; } = levelName;

    /// <summary>The name faults give the level's file: <c>content/levels/level1.json</c>, or the file's path.</summary>
    public string LevelFile { get; } = levelFile;

    /// <summary>The edited level's text, as the scene's next load reads it.</summary>
    public string Text { get; set; } = text;

    public string Root => folder.Root;
    public IReadOnlyList<string> SceneNames => folder.SceneNames;
    public IReadOnlyList<string> TemplateNames => folder.TemplateNames;
    public IReadOnlyList<string> LevelNames => [LevelName];

    public bool TryReadScene(string name, out string file, out string text) => folder.TryReadScene(name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => folder.TryReadTemplate(name, out file, out text);

    public bool TryReadLevel(string name, out string file, out string text)
    {
        file = LevelFile;
        text = name == LevelName ? Text : "";
        return name == LevelName;
    }
}
