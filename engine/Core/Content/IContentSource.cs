namespace Engine.Core.Content;

/// <summary>Where scene, template and level files come from: the content folder, or text held by a test.</summary>
public interface IContentSource
{
    /// <summary>The folder asset resolvers read files from.</summary>
    string Root { get; }

    IReadOnlyList<string> SceneNames { get; }

    IReadOnlyList<string> TemplateNames { get; }

    /// <summary>The text of a scene file and the name faults give its file; false when there is no such scene.</summary>
    bool TryReadScene(string name, out string file, out string text);

    bool TryReadTemplate(string name, out string file, out string text);

    /// <summary>The level files, in level order (a scene's "levels" section gathers them); none unless the source has them.</summary>
    IReadOnlyList<string> LevelNames => [];

    bool TryReadLevel(string name, out string file, out string text)
    {
        file = $"levels/{name}.json";
        text = "";
        return false;
    }
}
