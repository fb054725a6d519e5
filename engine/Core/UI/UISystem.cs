using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Objects;

namespace Engine.Core.UI;

/// <summary>
/// The screen overlays of a world: keeps their layout current, turns pointer presses into
/// button clicks, and lists the widgets for the backend to draw. Draw order is hierarchy
/// order: canvases in the order they came up, then parents before children, siblings in order.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<HorizontalLayout> _layouts = new();
    private readonly List<UIRect> _dirty = new();
    private Button? _pressed;
    private bool _pressTaken;

    internal UISystem(World world) => _world = world;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Appends this frame's visible widgets to <paramref name="items"/>, in draw order.</summary>
    public void CollectDrawList(List<UIDrawItem> items)
    {
        for (int i = 0; i < _canvases.Count; i++) Collect(_canvases[i].Transform, items);
    }

    /// <summary>The topmost button that would take a press at <paramref name="screenPoint"/>, if any.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        Button? found = null;
        for (int i = 0; i < _canvases.Count; i++) FindButton(_canvases[i].Transform, screenPoint, ref found);
        return found;
    }

    /// <summary>
    /// Whether the current press (or the release that ends it this frame) began on a button
    /// that takes its presses; the game behind such a button leaves it alone.
    /// </summary>
    public bool PointerTaken => _pressTaken;

    /// <summary>Raised after any button's click, whether by pointer, keys or pad.</summary>
    public event Action<Button>? ButtonClicked;

    internal void NotifyClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The buttons under <paramref name="root"/> that can take a click now, in hierarchy order.</summary>
    public static void CollectClickable(Transform root, List<Button> into)
    {
        var components = root.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button { CanClick: true } button) into.Add(button);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.ActiveInHierarchy) CollectClickable(child, into);
        }
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);
    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
    internal void Add(HorizontalLayout layout) => _layouts.Add(layout);
    internal void Remove(HorizontalLayout layout) => _layouts.Remove(layout);

    internal void MarkLayoutDirty(UIRect rect)
    {
        if (!_dirty.Contains(rect)) _dirty.Add(rect);
    }

    /// <summary>Once a frame, after input and before the components' first steps.</summary>
    internal void Step()
    {
        LayOut();
        for (int i = 0; i < _layouts.Count; i++) _layouts[i].ArrangeIfChanged();
        HandlePointer();
    }

    private void LayOut()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsFitted) continue;
            canvas.FitToScreen();
            LayOutChildren(canvas.Transform);
        }
        for (int i = 0; i < _dirty.Count; i++)
        {
            var rect = _dirty[i];
            if (!rect.IsActiveAndEnabled) continue;
            var group = rect.ParentLayout();
            if (group != null) group.Arrange();
            else rect.Place();
            LayOutChildren(rect.Transform);
        }
        _dirty.Clear();
    }

    private static void LayOutChildren(Transform parent)
    {
        if (parent.GameObject.GetComponent<HorizontalLayout>() is { IsActiveAndEnabled: true } group) group.Arrange();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<UIRect>() is not { IsActiveAndEnabled: true } rect) continue;
            if (rect.ParentLayout() == null) rect.Place();
            LayOutChildren(child);
        }
    }

    private void HandlePointer()
    {
        var input = _world.Input;
        if (input.GetPointerDown())
        {
            _pressed = ButtonAt(input.PointerPosition);
            _pressTaken = _pressed is { TakesPress: true };
        }
        else if (!input.GetPointer() && !input.GetPointerUp())
        {
            _pressTaken = false;
        }
        else if (input.GetPointerUp())
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null && ButtonAt(input.PointerPosition) == pressed) pressed.Click();
        }
    }

    private static void Collect(Transform node, List<UIDrawItem> items)
    {
        var obj = node.GameObject;
        var rect = obj.GetComponent<UIRect>();
        if (rect != null)
        {
            var components = obj.Components;
            Rect screenRect = default;
            bool measured = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not UIGraphic { IsActiveAndEnabled: true } graphic) continue;
                if (!measured)
                {
                    screenRect = rect.GetScreenRect();
                    measured = true;
                }
                if (graphic.TryDescribe(screenRect, out var item)) items.Add(item);
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy) Collect(child, items);
        }
    }

    private static void FindButton(Transform node, Vector2 point, ref Button? found)
    {
        var components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button { CanClick: true } button && button.UIRect.GetScreenRect().Contains(point))
                found = button;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy) FindButton(child, point, ref found);
        }
    }
}
