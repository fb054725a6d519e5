/*
 * Measures that a whole UI frame, from pointer input and component updates to collecting the draw
 * list, allocates nothing once warmed up. A DrawListRenderer plugged in as the backend's renderer
 * collects the items, a Drifter keeps one widget moving, and a ClickCounter proves that the taps
 * really arrive.
 */
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.UI;

namespace Engine.Core.Tests.UI;

public class AllocationTests
{
    private sealed class DrawListRenderer : IFrameRenderer
    {
        public readonly List<UIDrawItem> Items = new();

        public int LastDrawCalls => Items.Count;

        public void Render(World world)
        {
            // Clearing keeps the list's capacity, so after the first frames it no longer has to
            // grow.
            Items.Clear();
            world.UI.CollectDrawList(Items);
        }
    }

    /// <summary>Moves a widget a little every frame, as a tween would.</summary>
    private sealed class Drifter : Component
    {
        protected internal override void Update() => Transform.Position += new Vector3(0.5f, 0.25f, 0f);
    }

    [Fact]
    public void A_canvas_of_50_widgets_allocates_nothing_per_frame_while_taps_and_tweens_go_on()
    {
        var renderer = new DrawListRenderer();
        var s = new UIScene(backend: w => Backend.Headless(w) with { Renderer = renderer });
        var counter = s.World.CreateObject("Manager").AddComponent<ClickCounter>();
        var bar = s.Add<HorizontalLayout>(s.Box("Bar", 0, 0, 1280, 100));
        for (int i = 0; i < 10; i++) s.Add<RawImage>(s.Box("Slot", 0, 0, 100, 80, bar.Transform));
        for (int i = 0; i < 20; i++)
        {
            var panel = s.Rect("Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-i, -i));
            s.Add<Image>(panel).FillMethod = FillMethod.Radial360;
            s.Add<Text>(s.Box("Label", 10, 10, 100, 30, panel.Transform)).text = "Level " + i;
        }
        s.Add<Drifter>(s.Box("Flying", 0, 0, 50, 50));
        var button = s.Add<Button>(s.Box("Retry", 600, 300, 100, 100));
        button.Target = counter;
        button.Method = nameof(ClickCounter.Press);
        // These frames and the tap get first-use costs out of the way before measuring.
        s.Tick(5);
        s.Tap(650, 350);

        long allocated = Allocations.Quietest(() =>
        {
            for (int frame = 0; frame < 100; frame++)
            {
                // A press every ten frames, released five frames later, makes ten taps per run of
                // 100 frames.
                if (frame % 10 == 0) s.Pointer.Press(new Vector2(650, 350));
                if (frame % 10 == 5) s.Pointer.Release(new Vector2(650, 350));
                s.Tick();
            }
        });

        // One tap came from the warm-up and ten from each run, so 31 means that Quietest ran the
        // action three times.
        Assert.Equal(31, counter.Presses);
        // The drawn widgets are 10 slots, 20 panels and 20 labels; the Flying and Retry boxes add
        // no item.
        Assert.Equal(50, renderer.Items.Count);
        Assert.Equal(0, allocated);
    }
}
