namespace Game.Editor;

/// <summary>
/// Undo and redo for every change to a level: each change keeps the file's text from before it,
/// so undoing puts back exactly what was there, whatever the change touched.
/// </summary>
public sealed class EditorHistory(LevelDocument document)
{
    private readonly Stack<(string What, string Before)> _undo = new();
    private readonly Stack<(string What, string After)> _redo = new();

    public LevelDocument Document { get; } = document;
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Goes up with every change, undo and redo, so a view knows whether it shows the level as it now is.</summary>
    public int Version { get; private set; }

    /// <summary>What the next undo takes back ("Place Teacup"), or null.</summary>
    public string? NextUndo => _undo.Count > 0 ? _undo.Peek().What : null;

    /// <summary>Whether the level has changed since it was opened or last saved.</summary>
    public bool Changed
    {
        get
        {
            // The whole text is written once a version, not at every look.
            if (_changedAt != Version) (_changed, _changedAt) = (Document.Text() != _saved, Version);
            return _changed;
        }
    }

    private string? _saved = document.Text();
    private bool _changed;
    private int _changedAt = -1;

    /// <summary>Runs <paramref name="change"/>; when it throws, the level is as it was.</summary>
    public T Do<T>(string what, Func<LevelDocument, T> change)
    {
        string before = Document.Text();
        try
        {
            var result = change(Document);
            _undo.Push((what, before));
            _redo.Clear();
            Version++;
            return result;
        }
        catch
        {
            Document.Restore(before);
            throw;
        }
    }

    public void Do(string what, Action<LevelDocument> change) => Do(what, d => { change(d); return 0; });

    public bool Undo()
    {
        if (_undo.Count == 0) return false;
        var (what, before) = _undo.Pop();
        _redo.Push((what, Document.Text()));
        Document.Restore(before);
        Version++;
        return true;
    }

    public bool Redo()
    {
        if (_redo.Count == 0) return false;
        var (what, after) = _redo.Pop();
        _undo.Push((what, Document.Text()));
        Document.Restore(after);
        Version++;
        return true;
    }

    /// <summary>Takes the last change back for good (it broke the level): no redo brings it again. Its name, or null.</summary>
    public string? Abandon()
    {
        if (_undo.Count == 0) return null;
        var (what, before) = _undo.Pop();
        Document.Restore(before);
        Version++;
        return what;
    }

    public void MarkSaved() => (_saved, _changedAt) = (Document.Text(), -1);

    /// <summary>A level no file holds yet (a new one) counts as changed until it is saved.</summary>
    public void MarkUnsaved() => (_saved, _changedAt) = (null, -1);
}
