using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Lays its children out top to bottom in as many columns as fit its width (up to
/// <see cref="MaxColumns"/>), filling each column (or row) before the next, rows shrinking to
/// <see cref="MinRowHeight"/> when the height is short. Laid out again when its size changes.
/// </summary>
public sealed class ColumnFlow : Behaviour
{
    public float RowHeight = 58f;
    public float MinRowHeight = 40f;
    public float ColumnWidth = 420f;
    public int MaxColumns = 2;
    public float Gap = 10f;

    /// <summary>Room between columns, wider than <see cref="Gap"/> so a focus ring on one never meets the other; below 0, <see cref="Gap"/>.</summary>
    public float ColumnGap = -1f;

    /// <summary>Fill each row before the next instead of each column.</summary>
    public bool RowsFirst;

    private UIRect _rect = null!;
    private Vector2 _arrangedFor = new(-1f);
    private int _arrangedCount = -1;

    protected override void Awake() => _rect = GameObject.GetComponent<UIRect>()!;

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    /// <summary>The height the children need at full row height when laid out across <paramref name="width"/>.</summary>
    public float HeightFor(float width)
    {
        int count = Transform.ChildCount;
        if (count == 0) return 0f;
        int columns = Columns(width);
        return (count + columns - 1) / columns * RowHeight;
    }

    private float BetweenColumns => ColumnGap >= 0f ? ColumnGap : Gap;

    private int Columns(float width) => Math.Clamp((int)((width + BetweenColumns) / (ColumnWidth + BetweenColumns)), 1, Math.Max(1, MaxColumns));

    private void Arrange()
    {
        var size = _rect.Size;
        int count = Transform.ChildCount;
        if (size == _arrangedFor && count == _arrangedCount) return;
        _arrangedFor = size;
        _arrangedCount = count;
        if (count == 0) return;

        int columns = Columns(size.X);
        // Rows that would not fit even at their least height spread over more columns, up to the most allowed.
        int fitting = Math.Max(1, (int)(size.Y / MinRowHeight));
        columns = Math.Clamp(Math.Max(columns, (count + fitting - 1) / fitting), 1, Math.Max(1, MaxColumns));
        int rows = (count + columns - 1) / columns;
        float rowHeight = Math.Clamp(size.Y / rows, MinRowHeight, RowHeight);
        float columnWidth = (size.X - BetweenColumns * (columns - 1)) / columns;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i).GameObject.GetComponent<UIRect>();
            if (child == null) continue;
            int column = RowsFirst ? i % columns : i / rows, row = RowsFirst ? i / columns : i % rows;
            child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0f, 1f);
            child.AnchoredPosition = new Vector2(column * (columnWidth + BetweenColumns), -row * rowHeight);
            child.SizeDelta = new Vector2(columnWidth, rowHeight - Gap);
        }
        _rect.MarkLayoutDirty();
    }
}
