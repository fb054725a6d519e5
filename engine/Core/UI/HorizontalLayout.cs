using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.UI;

/// <summary>
/// Places the active child widgets side by side, left to right in child order, inside its own
/// rectangle. Each child keeps its own size, unless the row is wider than the room and
/// <see cref="ShrinkToFit"/> is set: then children and spacing are scaled down alike until the
/// row fits. It lays out again whenever the set of active children changes (one added, copied
/// in, moved in or out, shown or hidden) and whenever its canvas is fitted to a new screen.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing;
    public UIPadding Padding;
    public UIAlignment ChildAlignment = UIAlignment.UpperLeft;

    /// <summary>Scales the children (and the spacing) down uniformly when their row is wider than the room inside the padding.</summary>
    public bool ShrinkToFit;

    private readonly List<UIRect> _arranged = new();
    private UIRect? _rect;

    private UIRect UIRect => _rect ??= GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();

    protected internal override void Awake() => _ = UIRect;

    protected internal override void OnEnable()
    {
        World.UI.Add(this);
        Arrange();
    }

    protected internal override void OnDisable()
    {
        World.UI.Remove(this);
        _arranged.Clear();
    }

    /// <summary>Lays the children out again if the active children are no longer the ones last placed.</summary>
    internal void ArrangeIfChanged()
    {
        int index = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = ArrangedChild(children[i]);
            if (child == null) continue;
            if (index >= _arranged.Count || _arranged[index] != child)
            {
                Arrange();
                return;
            }
            index++;
        }
        if (index != _arranged.Count) Arrange();
    }

    internal void Arrange()
    {
        _arranged.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = ArrangedChild(children[i]);
            if (child != null) _arranged.Add(child);
        }
        if (_arranged.Count == 0) return;

        var size = UIRect.Size;
        var min = -UIRect.Pivot * size;
        float left = min.X + Padding.Left;
        float right = min.X + size.X - Padding.Right;
        float bottom = min.Y + Padding.Bottom;
        float top = min.Y + size.Y - Padding.Top;

        float rowWidth = Spacing * (_arranged.Count - 1);
        for (int i = 0; i < _arranged.Count; i++) rowWidth += _arranged[i].Size.X;
        float scale = ShrinkToFit && rowWidth > right - left && rowWidth > 0f ? MathF.Max(0f, right - left) / rowWidth : 1f;
        float spacing = Spacing * scale;
        rowWidth *= scale;

        float x = Column(ChildAlignment) switch
        {
            0 => left,
            1 => left + (right - left - rowWidth) * 0.5f,
            _ => right - rowWidth,
        };
        for (int i = 0; i < _arranged.Count; i++)
        {
            var child = _arranged[i];
            if (ShrinkToFit) child.Transform.LocalScale = new Vector3(scale, scale, child.Transform.LocalScale.Z);
            var childSize = child.Size * scale;
            float y = Row(ChildAlignment) switch
            {
                0 => top - childSize.Y,
                1 => bottom + (top - bottom - childSize.Y) * 0.5f,
                _ => bottom,
            };
            child.SetLocalPivotPosition(new Vector2(x, y) + child.Pivot * childSize);
            x += childSize.X + spacing;
        }
    }

    // A child counts once it is switched on, even while its activation is still on its way down the tree.
    private static UIRect? ArrangedChild(Transform child)
    {
        var obj = child.GameObject;
        if (!obj.ActiveSelf || !obj.IsAlive) return null;
        var rect = obj.GetComponent<UIRect>();
        return rect is { Enabled: true } ? rect : null;
    }

    private static int Column(UIAlignment alignment) => (int)alignment % 3;

    private static int Row(UIAlignment alignment) => (int)alignment / 3;
}
