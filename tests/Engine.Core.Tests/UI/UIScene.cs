/*
 * Sets up a small UI world for tests and drives it frame by frame. The constructor connects the
 * scripted pointer and the screen size to the world's input and then creates the canvas; Rect and
 * Box add widgets under it, and Add puts components on them. Pointer and resize helpers change the
 * input first and then run a frame, so the world has seen the change when they return.
 */
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

/// <summary>A headless world with one canvas, a scripted pointer, and short ways to add widgets.</summary>
public sealed class UIScene
{
    public UIScene(float width = 1280, float height = 720, Func<World, Backend>? backend = null)
    {
        Test = new TestWorld(backend: backend);
        World.Input.Source = Pointer;
        World.Input.ScreenSize = new Vector2(width, height);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public ScriptedInput Pointer { get; } = new();
    public Canvas Canvas { get; }

    public void Tick(int frames = 1) => Test.Tick(frames);

    public void Resize(float width, float height)
    {
        World.Input.ScreenSize = new Vector2(width, height);
        Tick();
    }

    /// <summary>A widget under <paramref name="parent"/> (the canvas when none) with a rectangle set before it wakes.</summary>
    public UIRect Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Transform? parent = null)
    {
        // The rectangle goes on a template, but the copy's UIRect is returned, so later changes by
        // a test reach the live widget.
        var obj = World.CreateTemplate(name);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return World.Instantiate(obj, parent ?? Canvas.Transform).GetComponent<UIRect>()!;
    }

    /// <summary>A fixed-size widget anchored at the parent's lower-left corner, its pivot there too.</summary>
    public UIRect Box(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Rect(name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height), parent);

    public T Add<T>(UIRect rect) where T : Component, new() => rect.GameObject.AddComponent<T>();

    public void Press(float x, float y)
    {
        Pointer.Press(new Vector2(x, y));
        Tick();
    }

    public void Release(float x, float y)
    {
        Pointer.Release(new Vector2(x, y));
        Tick();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the world sees the pointer go down
    /// before it comes up.
    /// </summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// Collects into a new list without running a frame, so an earlier result stays as it was and
    /// can be compared.
    /// </summary>
    public List<UIDrawItem> DrawList()
    {
        var items = new List<UIDrawItem>();
        World.UI.CollectDrawList(items);
        return items;
    }
}
