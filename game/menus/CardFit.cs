using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// A panel's card, centred and as large as the screen allows up to its own size (or as its
/// rows need): it keeps <see cref="Margin"/> clear of the canvas edges on a small or narrow screen.
/// Its authored offset from the centre is kept. Straight under the canvas it fits the canvas.
/// </summary>
public sealed class CardFit : Behaviour
{
    public Vector2 MaxSize = new(1000f, 640f);
    public float Margin = 24f;

    /// <summary>When set, the card is only as tall as these rows need, plus <see cref="Chrome"/>.</summary>
    public ColumnFlow? Content;

    /// <summary>Canvas units of the card around <see cref="Content"/>: title, buttons, margins; and how much narrower the rows are.</summary>
    public Vector2 Chrome = new(48f, 110f);

    private UIRect _rect = null!;
    private Vector2 _offset;
    private Vector2 _fittedTo = new(-1f);
    private int _fittedRows = -1;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<UIRect>()!;
        _offset = _rect.AnchoredPosition;
    }

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var parent = _rect.Transform.Parent?.GameObject;
        var area = parent?.GetComponent<UIRect>();
        var canvas = area == null ? parent?.GetComponent<Canvas>() : null;
        if (area == null && canvas == null) return;
        var room = area?.Size ?? canvas!.Size;
        int rows = Content?.Transform.ChildCount ?? 0;
        if (room == _fittedTo && rows == _fittedRows) return;
        _fittedTo = room;
        _fittedRows = rows;
        _rect.AnchorMin = _rect.AnchorMax = _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = _offset;
        var size = Vector2.Min(MaxSize, Vector2.Max(Vector2.Zero, room - 2f * (new Vector2(Margin) + Vector2.Abs(_offset))));
        if (Content != null) size.Y = MathF.Min(size.Y, Content.HeightFor(size.X - Chrome.X) + Chrome.Y);
        _rect.SizeDelta = size;
        _rect.MarkLayoutDirty();
    }
}
