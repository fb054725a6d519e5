using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Keeps a picture's frame at the picture's proportions, as large as its parent allows and
/// centred in it, so a level card that rows squeeze shows its picture smaller, never stretched.
/// </summary>
public sealed class ProportionFit : Behaviour
{
    /// <summary>Width over height of what sits inside the border.</summary>
    public float Aspect = 16f / 9f;

    /// <summary>Canvas units of frame on every side, outside the proportioned inside.</summary>
    public float Border;

    private UIRect _rect = null!;
    private Vector2 _fittedTo = new(-1f);

    protected override void Awake() => _rect = GameObject.GetComponent<UIRect>()!;

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var parent = _rect.Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (parent == null || Aspect <= 0f) return;
        var room = parent.Size;
        if (room == _fittedTo) return;
        _fittedTo = room;
        var inside = Vector2.Max(Vector2.Zero, room - new Vector2(2f * Border));
        if (inside.X > inside.Y * Aspect) inside.X = inside.Y * Aspect;
        else inside.Y = inside.X / Aspect;
        _rect.AnchorMin = _rect.AnchorMax = _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = inside + new Vector2(2f * Border);
        _rect.MarkLayoutDirty();
    }
}
