namespace Engine.Desktop;

/// <summary>
/// Counts the draws raylib's batch will send for what is put into it: one for each run of
/// shapes of one texture and one mode, a new run after each flush.
/// </summary>
internal sealed class BatchRuns
{
    private uint _texture;
    private int _mode;
    private bool _open;

    public int Draws { get; private set; }

    public void Add(uint texture, int mode)
    {
        if (_open && texture == _texture && mode == _mode) return;
        Draws++;
        _open = true;
        _texture = texture;
        _mode = mode;
    }

    /// <summary>The batch was sent: the next shape starts a run whatever it is.</summary>
    public void Flush() => _open = false;

    public void Reset()
    {
        Draws = 0;
        _open = false;
    }
}
