using Engine.Core.Content;

namespace Game.Editor;

/// <summary>The content folder with one level file's text replaced by the editor's, so the gameplay scene shows the level as it is being edited.</summary>
public sealed class EditedContent(ContentFolder folder, string levelName) : IContentSource
{
    public string LevelName { get; } = levelName;

    /// <summary>The edited level's text; null reads the file on disk.</summary>
    public string? Text { get; set; }

    public string Root => folder.Root;
    public IReadOnlyList<string> SceneNames => folder.SceneNames;
    public IReadOnlyList<string> TemplateNames => folder.TemplateNames;
    public IReadOnlyList<string> LevelNames => folder.LevelNames;

    public bool TryReadScene(string name, out string file, out string text) => folder.TryReadScene(name, out file, out text);

    public bool TryReadTemplate(string name, out string file, out string text) => folder.TryReadTemplate(name, out file, out text);

    public bool TryReadLevel(string name, out string file, out string text)
    {
        if (!folder.TryReadLevel(name, out file, out text)) return false;
        if (name == LevelName && Text != null) text = Text;
        return true;
    }
}
