using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.UI;

/// <summary>
/// The rectangle of a widget, laid out against its parent's rectangle. Anchors are fractions of
/// the parent's rectangle; where AnchorMin and AnchorMax differ the widget stretches with the
/// parent. The layout places the object's transform at the pivot point when the widget is
/// first enabled, when the screen changes size and when marked dirty; in between the transform
/// is the truth, so a tween that moves a widget is not undone. The size always follows the
/// authored values.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the transform's position stands for, as fractions of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Pixels from the anchor point to the pivot.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Pixels added to the span between the anchors; the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    private bool _placed;

    /// <summary>Width and height in the parent's units, before any scale.</summary>
    public Vector2 Size
    {
        get
        {
            var span = AnchorMax - AnchorMin;
            return span == Vector2.Zero ? SizeDelta : span * ParentSize() + SizeDelta;
        }
    }

    /// <summary>Where the widget is now, in screen pixels: from its transform's position and scale.</summary>
    public Rect GetScreenRect()
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var min = new Vector2(position.X, position.Y) - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Places this widget and everything under it again from the authored values, in the next UI step.</summary>
    public void MarkLayoutDirty() => World.UI.MarkLayoutDirty(this);

    protected internal override void OnEnable()
    {
        var group = ParentLayout();
        if (group != null) group.Arrange();
        else if (!_placed) Place();
    }

    protected internal override void OnDisable() => ParentLayout()?.Arrange();

    /// <summary>Sets the local position from the anchors; a widget outside any UI parent keeps its own.</summary>
    internal void Place()
    {
        if (!TryGetParentRect(out var parentMin, out var parentSize)) return;
        var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        SetLocalPivotPosition(parentMin + anchor * parentSize + AnchoredPosition);
    }

    internal void SetLocalPivotPosition(Vector2 position)
    {
        _placed = true;
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
    }

    /// <summary>The enabled layout group that places this widget instead of its anchors.</summary>
    internal HorizontalLayout? ParentLayout() =>
        Transform.Parent?.GameObject.GetComponent<HorizontalLayout>() is { IsActiveAndEnabled: true } group ? group : null;

    /// <summary>The parent's rectangle in the parent's local units: its lower-left corner relative to its pivot, and its size.</summary>
    private bool TryGetParentRect(out Vector2 min, out Vector2 size)
    {
        min = size = Vector2.Zero;
        var parent = Transform.Parent?.GameObject;
        if (parent == null) return false;
        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            size = canvas.Size;
            return true;
        }
        if (parent.GetComponent<UIRect>() is not { } rect) return false;
        size = rect.Size;
        min = -rect.Pivot * size;
        return true;
    }

    private Vector2 ParentSize() => TryGetParentRect(out _, out var size) ? size : Vector2.Zero;
}
