using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Moves a widget down (or up) from where it is authored just far enough to clear the widgets it
/// would cover, worked out again whenever the screen changes size: on a narrow screen the name
/// banner drops below the level box and the counter instead of hiding them.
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
    private bool _measure;

    protected override void Awake()
    {
        _rect = GameObject.GetComponent<UIRect>()!;
        _authored = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        var screen = World.Input.ScreenSize;
        if (screen != _checkedFor)
        {
            // Back to the authored place first; it is measured once the layout has put it there.
            _checkedFor = screen;
            _rect.AnchoredPosition = _authored;
            _rect.MarkLayoutDirty();
            _measure = true;
            return;
        }
        if (!_measure) return;
        _measure = false;
        var mine = _rect.GetScreenRect();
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
                drop += (Upward ? other.Y + other.Height - shifted.Y : shifted.Y + shifted.Height - other.Y) + Gap * Scale();
                moved = true;
            }
            if (!moved) break;
        }
        if (drop <= 0f) return;
        _rect.AnchoredPosition = _authored - new Vector2(0f, (Upward ? -drop : drop) / Scale());
        _rect.MarkLayoutDirty();
    }

    private float Scale() => MathF.Max(1e-3f, MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f));

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
