namespace Engine.Core.Content;

/// <summary>Where scene and template files come from: the content folder, or text held by a test.</summary>
public interface IContentSource
{
    /// <summary>The folder asset resolvers read files from.</summary>
    string Root { get; }

    IReadOnlyList<string> SceneNames { get; }

    IReadOnlyList<string> TemplateNames { get; }

    /// <summary>The text of a scene file and the name faults give its file; false when there is no such scene.</summary>
    bool TryReadScene(string name, out string file, out string text);

    bool TryReadTemplate(string name, out string file, out string text);
}
