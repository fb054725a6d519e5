using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// A panel's card, centred and as large as the screen allows up to its own size: it keeps
/// <see cref="Margin"/> clear of the canvas edges on a small or narrow screen.
/// </summary>
public sealed class CardFit : Behaviour
{
    public Vector2 MaxSize = new(1000f, 640f);
    public float Margin = 24f;

    private UIRect _rect = null!;
    private Vector2 _fittedTo = new(-1f);

    protected override void Awake() => _rect = GameObject.GetComponent<UIRect>()!;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var parent = _rect.Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (parent == null) return;
        var room = parent.Size;
        if (room == _fittedTo) return;
        _fittedTo = room;
        _rect.AnchorMin = _rect.AnchorMax = _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = Vector2.Min(MaxSize, Vector2.Max(Vector2.Zero, room - new Vector2(2f * Margin)));
        _rect.MarkLayoutDirty();
    }
}
