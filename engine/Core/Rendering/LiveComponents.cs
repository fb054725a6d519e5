using Engine.Core.Objects;

namespace Engine.Core.Rendering;

/// <summary>
/// Components that went live, in that order. One that stops being live leaves at the next read,
/// not at once, so a walk over the list that disables something does not skip an entry.
/// </summary>
internal sealed class LiveComponents<T> where T : Component, IRenderListed
{
    private readonly List<T> _items = new();
    private bool _needsCompaction;

    public List<T> Items
    {
        get
        {
            if (_needsCompaction) Compact();
            return _items;
        }
    }

    /// <summary>Goes up whenever something goes live or stops being live.</summary>
    public long Changes { get; private set; }

    /// <summary>Everything listed, including what stopped being live since the last read of <see cref="Items"/>.</summary>
    public List<T> Listed => _items;

    public void Add(T item)
    {
        Changes++;
        if (item.InRenderList) return;
        item.InRenderList = true;
        _items.Add(item);
    }

    public void MarkLeft()
    {
        Changes++;
        _needsCompaction = true;
    }

    /// <summary>Drops what stopped being live, whether or not anything reads the list, so nothing keeps a destroyed object alive.</summary>
    public void DropLeft()
    {
        if (_needsCompaction) Compact();
    }

    private void Compact()
    {
        _needsCompaction = false;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            T item = _items[read];
            if (item.IsActiveAndEnabled) _items[write++] = item;
            else item.InRenderList = false;
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }
}
