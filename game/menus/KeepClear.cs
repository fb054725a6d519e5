using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Moves a widget down (or up) from where it is authored just far enough to clear the widgets it
/// would cover, worked out again whenever the screen, the canvas's scale (the text size), its own size or one of
/// those widgets' places changes: on a narrow screen the name banner drops below the level box and the counter
/// instead of hiding them, and a box kept clear of the banner follows it down.
/// </summary>
public sealed class KeepClear : Behaviour
{
    public List<UIRect> Of = new();
    public float Gap = 8f;

    /// <summary>Moves up instead, clear of what lies below (a hint above the bottom bar).</summary>
    public bool Upward;

    private UIRect _rect = null!;
    private Vector2 _authored;
    private Vector2 _checkedFor = new(-1f);
    private Vector2 _checkedSize = new(-1f);
    private float _checkedScale;
    private float _checkedOthers;
    private bool _measure;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<UIRect>()!;
        _authored = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        var screen = World.Input.ScreenSize;
        float scale = Scale();
        if (screen != _checkedFor || _rect.SizeDelta != _checkedSize || scale != _checkedScale)
        {
            // Measured once the layout has given the new size its place.
            _checkedFor = screen;
            _checkedSize = _rect.SizeDelta;
            _checkedScale = scale;
            _rect.MarkLayoutDirty();
            _measure = true;
            return;
        }
        float others = OthersPlace();
        if (!_measure && others == _checkedOthers) return;
        _measure = false;
        _checkedOthers = others;
        var mine = _rect.GetScreenRect();
        mine = new Rect(mine.X, mine.Y + (_authored.Y - _rect.AnchoredPosition.Y) * scale, mine.Width, mine.Height);
        float drop = 0f;
        for (int pass = 0; pass < Of.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < Of.Count; i++)
            {
                if (Of[i] == null || !Of[i].GameObject.ActiveInHierarchy) continue;
                var other = Of[i].GetScreenRect();
                float sign = Upward ? -1f : 1f;
                var shifted = new Rect(mine.X, mine.Y - sign * drop, mine.Width, mine.Height);
                if (!Overlaps(shifted, other)) continue;
                drop += (Upward ? other.Y + other.Height - shifted.Y : shifted.Y + shifted.Height - other.Y) + Gap * scale;
                moved = true;
            }
            if (!moved) break;
        }
        var place = _authored - new Vector2(0f, (Upward ? -drop : drop) / scale);
        if (place == _rect.AnchoredPosition) return;
        _rect.AnchoredPosition = place;
        _rect.MarkLayoutDirty();
    }

    /// <summary>A sum that changes when any widget kept clear of moves, shows or hides.</summary>
    private float OthersPlace()
    {
        float sum = 0f;
        for (int i = 0; i < Of.Count; i++)
        {
            if (Of[i] == null || !Of[i].GameObject.ActiveInHierarchy) continue;
            var r = Of[i].GetScreenRect();
            sum += (i + 1) * (r.X + 3f * r.Y + 5f * r.Width + 7f * r.Height);
        }
        return sum;
    }

    private float Scale() => MathF.Max(1e-3f, MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f));

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
