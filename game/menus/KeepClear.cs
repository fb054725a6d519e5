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

    /// <summary>
    /// Widgets of a side column that the widget narrows to stand beside, instead of dropping below
    /// them: its edge on their side stops short of them. Large text in a portrait window would
    /// otherwise drop the name banner below the whole button column, into the middle of the view.
    /// </summary>
    public List<UIRect> Beside = new();

    /// <summary>Moves up instead, clear of what lies below (a hint above the bottom bar).</summary>
    public bool Upward;

    private UIRect _rect = null!;
    private Vector2 _authored;
    private Vector2 _authoredSize;
    private Vector2 _checkedFor = new(-1f);
    private Vector2 _checkedSize = new(-1f);
    private float _checkedScale;
    private float _checkedOthers;
    private bool _measure;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<UIRect>()!;
        _authored = _rect.AnchoredPosition;
        _authoredSize = _rect.SizeDelta;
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
        // Where the widget stands as authored, whatever an earlier pass moved (or, beside a column, narrowed).
        var mine = _rect.GetScreenRect();
        float pivot = _rect.Pivot.X;
        float narrowed = Beside.Count > 0 ? (_authoredSize.X - _rect.SizeDelta.X) * scale : 0f;
        var authored = new Rect(mine.X + (_authored.X - _rect.AnchoredPosition.X) * scale - pivot * narrowed,
            mine.Y + (_authored.Y - _rect.AnchoredPosition.Y) * scale, mine.Width + narrowed, mine.Height);
        mine = BesideColumn(authored, scale);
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
        float shift = (mine.X - authored.X + pivot * (mine.Width - authored.Width)) / scale;
        var place = _authored + new Vector2(shift, Upward ? drop / scale : -drop / scale);
        var size = Beside.Count > 0 ? new Vector2(mine.Width / scale, _rect.SizeDelta.Y) : _rect.SizeDelta;
        if (place == _rect.AnchoredPosition && size == _rect.SizeDelta) return;
        _rect.AnchoredPosition = place;
        _rect.SizeDelta = size;
        _checkedSize = size;
        _rect.MarkLayoutDirty();
    }

    /// <summary><paramref name="mine"/> with its side cut back to end <see cref="Gap"/> short of each side-column widget it reaches across.</summary>
    private Rect BesideColumn(Rect mine, float scale)
    {
        float left = mine.X, right = mine.X + mine.Width;
        float centre = left + mine.Width * 0.5f;
        for (int i = 0; i < Beside.Count; i++)
        {
            if (Beside[i] == null || !Beside[i].GameObject.ActiveInHierarchy) continue;
            var other = Beside[i].GetScreenRect();
            if (other.X >= centre) right = MathF.Min(right, other.X - Gap * scale);
            else left = MathF.Max(left, other.X + other.Width + Gap * scale);
        }
        return right > left ? new Rect(left, mine.Y, right - left, mine.Height) : mine;
    }

    /// <summary>A sum that changes when any widget kept clear of moves, shows or hides.</summary>
    private float OthersPlace() => PlaceSum(Of, 1) + PlaceSum(Beside, Of.Count + 1);

    private static float PlaceSum(List<UIRect> widgets, int first)
    {
        float sum = 0f;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] == null || !widgets[i].GameObject.ActiveInHierarchy) continue;
            var r = widgets[i].GetScreenRect();
            sum += (first + i) * (r.X + 3f * r.Y + 5f * r.Width + 7f * r.Height);
        }
        return sum;
    }

    private float Scale() => MathF.Max(1e-3f, MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f));

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
