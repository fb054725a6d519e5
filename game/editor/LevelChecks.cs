using System.Text.RegularExpressions;
using Engine.Core.Content;

namespace Game.Editor;

/// <summary>
/// The content check of one level as it is being edited: the gameplay scene with only that level,
/// checked as <c>--check-content</c> checks it (the fairness of its targets included), on a thread
/// of its own so the editor goes on meanwhile. Each fault names the prop it is about, when it is one.
/// </summary>
public sealed partial class LevelChecks(ContentSetup setup)
{
    private Task<List<EditorFault>>? _running;
    private string? _waiting;

    /// <summary>The faults of the last finished check; null before the first one.</summary>
    public IReadOnlyList<EditorFault>? Faults { get; private set; }

    public bool Running => _running != null;

    /// <summary>Checks <paramref name="levelText"/> as soon as the check before it is done.</summary>
    public void Request(EditedContent content, string levelText)
    {
        _waiting = levelText;
        Start(content);
    }

    /// <summary>Takes a finished check's faults; call each frame.</summary>
    public void Poll(EditedContent content)
    {
        if (_running is not { IsCompleted: true } done) return;
        Faults = done.IsCompletedSuccessfully ? done.Result : [new EditorFault($"the check failed: {done.Exception?.InnerException?.Message}", null)];
        _running = null;
        Start(content);
    }

    private void Start(EditedContent content)
    {
        if (_running != null || _waiting == null) return;
        string text = _waiting;
        _waiting = null;
        _running = Task.Run(() => Run(content, text, setup));
    }

    /// <summary>The faults of <paramref name="levelText"/> as the level of <paramref name="content"/>, checked here and now.</summary>
    public static List<EditorFault> Run(EditedContent content, string levelText, ContentSetup setup)
    {
        var document = LevelDocument.Parse(levelText);
        return ContentCheck.Run(new OneLevel(content, levelText), setup).Select(f => new EditorFault(f.ToString(), PropIndex(f.Path, document))).ToList();
    }

    // "$.object.children[12].components[0]" is about the diorama's prop 12; "$.level.objectdata[2]"
    // about the prop that answers to the record's target 2.
    internal static int? PropIndex(string path, LevelDocument document)
    {
        if (PropPath().Match(path) is { Success: true } prop) return int.Parse(prop.Groups[1].Value);
        if (TargetPath().Match(path) is { Success: true } target) return document.PropOfTarget(int.Parse(target.Groups[1].Value));
        return null;
    }

    [GeneratedRegex(@"^\$\.object\.children\[(\d+)\]")]
    private static partial Regex PropPath();

    [GeneratedRegex(@"^\$\.level\.objectdata\[(\d+)\]")]
    private static partial Regex TargetPath();

    /// <summary>The gameplay scene with the edited level alone; templates are still found by name.</summary>
    private sealed class OneLevel(EditedContent content, string text) : IContentSource
    {
        public string Root => content.Root;
        public IReadOnlyList<string> SceneNames => [LevelEditor.EditorScene];
        public IReadOnlyList<string> TemplateNames => [];
        public IReadOnlyList<string> LevelNames => [content.LevelName];

        public bool TryReadScene(string name, out string file, out string text) => content.TryReadScene(name, out file, out text);

        public bool TryReadTemplate(string name, out string file, out string text) => content.TryReadTemplate(name, out file, out text);

        public bool TryReadLevel(string name, out string file, out string levelText)
        {
            bool found = content.TryReadLevel(name, out file, out levelText);
            if (found) levelText = text;
            return found;
        }
    }
}
