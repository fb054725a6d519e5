/*
 * Checks the lists a world's Render object hands out: cameras sorted by depth, renderers and
 * particle effects while they are live, and the tagged main camera. Each test builds its own
 * TestWorld, adds components to new objects, changes them through Enabled, SetActive, Depth or
 * destruction, and compares the names it reads back. Some tests hold a list across a change, to
 * pin down that it is brought up to date on the next read of the property and not under a caller
 * who is walking it. The scene tests cover settings kept per scene and the release of a replaced
 * scene's components.
 */
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Rendering;

public class RenderSystemTests
{
    private static Camera AddCamera(TestWorld t, string name, float depth, string tag = "Untagged")
    {
        var obj = t.World.CreateObject(name);
        obj.Tag = tag;
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// Copies the names into a new array, so the result is a snapshot that later changes to the
    /// list cannot alter. The order is kept, because the tests compare order as well as content.
    /// </summary>
    private static string[] Names<T>(IReadOnlyList<T> components) where T : Component
    {
        var names = new string[components.Count];
        for (int i = 0; i < names.Length; i++) names[i] = components[i].Name;
        return names;
    }

    [Fact]
    public void Live_cameras_are_listed_by_depth_then_in_the_order_they_went_live()
    {
        var t = new TestWorld();
        AddCamera(t, "Side A", 1);
        AddCamera(t, "Main", -1);
        AddCamera(t, "Side B", 1);
        var overlay = AddCamera(t, "Overlay", 5);
        AddCamera(t, "Middle", 0);

        Assert.Equal(new[] { "Main", "Middle", "Side A", "Side B", "Overlay" }, Names(t.World.Render.Cameras));

        // Moving a camera that is already listed must sort the list again: -3 lies below Main's
        // -1, so Overlay goes from last to first without being added anew.
        overlay.Depth = -3;
        Assert.Equal(new[] { "Overlay", "Main", "Middle", "Side A", "Side B" }, Names(t.World.Render.Cameras));
    }

    [Fact]
    public void Disabled_cameras_leave_the_list_and_come_back_in_their_old_place_among_equals()
    {
        var t = new TestWorld();
        var first = AddCamera(t, "First", 0);
        AddCamera(t, "Second", 0);
        var third = AddCamera(t, "Third", 0);

        first.Enabled = false;
        // First goes out through its own flag and Third through its object, so both ways of not
        // being live are covered.
        third.GameObject.SetActive(false);
        Assert.Equal(new[] { "Second" }, Names(t.World.Render.Cameras));

        // First goes live again after Second, yet is listed ahead of it. Between equal depths a
        // return does not send a camera to the back.
        first.Enabled = true;
        Assert.Equal(new[] { "First", "Second" }, Names(t.World.Render.Cameras));
    }

    [Fact]
    public void The_main_camera_is_the_first_live_camera_tagged_MainCamera()
    {
        var t = new TestWorld();
        Assert.Null(t.World.Render.MainCamera);

        // Depth -10 puts this camera at the front of the list, so it would be picked if the tag
        // were not checked. Early is added after Late but wins on depth, 1 against 2.
        AddCamera(t, "Untagged", -10);
        var late = AddCamera(t, "Late", 2, RenderSystem.MainCameraTag);
        var early = AddCamera(t, "Early", 1, RenderSystem.MainCameraTag);
        Assert.Same(early, t.World.Render.MainCamera);

        early.Enabled = false;
        Assert.Same(late, t.World.Render.MainCamera);

        late.GameObject.SetActive(false);
        Assert.Null(t.World.Render.MainCamera);
    }

    [Fact]
    public void Asking_for_the_main_camera_during_a_walk_over_the_cameras_leaves_the_walk_as_it_was()
    {
        var t = new TestWorld();
        var side = AddCamera(t, "Side", 1);
        AddCamera(t, "Main", 0, RenderSystem.MainCameraTag);
        IReadOnlyList<Camera> walk = t.World.Render.Cameras;

        // Both changes make the held list out of date: Side should leave it and Main gets a new
        // depth. Looking up the main camera has to cope with that without rebuilding the list
        // being walked.
        side.Enabled = false;
        walk[0].Depth = 2;
        Assert.Equal("Main", t.World.Render.MainCamera!.Name);

        Assert.Equal(new[] { "Main", "Side" }, Names(walk));
    }

    [Fact]
    public void Disabled_and_destroyed_renderers_are_dropped_and_a_quick_toggle_lists_a_renderer_once()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("A").AddComponent<MeshRenderer>();
        var b = t.World.CreateObject("B").AddComponent<MeshRenderer>();
        var c = t.World.CreateObject("C").AddComponent<MeshRenderer>();
        var hidden = t.World.CreateObject("Hidden");
        // The object is inactive before it gets its renderer, so the renderer must stay unlisted
        // until the object is activated further down.
        hidden.SetActive(false);
        hidden.AddComponent<MeshRenderer>();
        Assert.Equal(new[] { "A", "B", "C" }, Names(t.World.Render.MeshRenderers));

        a.Enabled = false;
        t.World.DestroyImmediate(b.GameObject);
        // Off and on again between two reads: the renderer must be neither lost nor entered twice.
        c.Enabled = false;
        c.Enabled = true;
        Assert.Equal(new[] { "C" }, Names(t.World.Render.MeshRenderers));

        hidden.SetActive(true);
        a.Enabled = true;
        // Renderers follow the order of going live: C stayed, Hidden was activated next and A was
        // enabled last. Unlike a camera, A does not get its old place back.
        Assert.Equal(new[] { "C", "Hidden", "A" }, Names(t.World.Render.MeshRenderers));
    }

    [Fact]
    public void A_renderer_disabled_during_a_walk_stays_until_the_next_read()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("A").AddComponent<MeshRenderer>();
        t.World.CreateObject("B").AddComponent<MeshRenderer>();

        IReadOnlyList<MeshRenderer> walk = t.World.Render.MeshRenderers;
        a.Enabled = false;
        Assert.Equal(new[] { "A", "B" }, Names(walk));
        // The held list still contains the disabled renderer, so code that walks it has to check
        // IsActiveAndEnabled itself.
        Assert.False(walk[0].IsActiveAndEnabled);

        Assert.Equal(new[] { "B" }, Names(t.World.Render.MeshRenderers));
    }

    [Fact]
    public void Particle_effects_are_listed_while_live()
    {
        var t = new TestWorld();
        var effect = t.World.CreateObject("Burst").AddComponent<ParticleEffect>();
        Assert.Equal(new[] { "Burst" }, Names(t.World.Render.ParticleEffects));

        effect.GameObject.SetActive(false);
        Assert.Empty(t.World.Render.ParticleEffects);
    }

    [Fact]
    public void Each_scene_has_its_own_render_settings_and_cameras_clear_to_the_active_one()
    {
        var t = new TestWorld();
        var fog = Color.FromHex("#AACCEE");
        t.World.Scenes.Register("Level", scene =>
        {
            scene.RenderSettings.ClearColor = Color.Green;
            scene.CreateObject("Camera").AddComponent<Camera>();
        });
        // Fog is changed on the scene that is active before the load, so the checks below show
        // that nothing carries over to the new scene.
        t.World.Scenes.Active.RenderSettings.FogColor = fog;
        t.World.Scenes.Active.RenderSettings.FogEnabled = true;

        Assert.True(t.World.Scenes.LoadNow("Level"));

        var settings = t.World.Scenes.Active.RenderSettings;
        Assert.False(settings.FogEnabled);
        Assert.NotEqual(fog, settings.FogColor);
        var camera = t.World.Render.Cameras[0];
        // Until its clear mode is changed, the camera takes its background from the active scene's
        // ClearColor. With SolidColor it uses its own ClearColor instead.
        Assert.Equal(Color.Green, camera.BackgroundColor);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.ClearColor = Color.Magenta;
        Assert.Equal(Color.Magenta, camera.BackgroundColor);
    }

    [Fact]
    public void A_replaced_scene_is_released_without_anything_reading_the_render_lists()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Level", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Box").AddComponent<MeshRenderer>();
            scene.CreateObject("Body").AddComponent<SkinnedMeshRenderer>();
            scene.CreateObject("Sparks").AddComponent<ParticleEffect>();
        });
        t.World.Scenes.Register("Empty", _ => { });
        var released = LoadAndLeave(t);

        // The first collection finds unreachable objects and queues their finalizers; the second
        // reclaims what was kept only until those had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(released, r => Assert.False(r.IsAlive, "a component of the replaced scene is still reachable"));
    }

    // Separate method so no local of the test keeps the scene's components reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference[] LoadAndLeave(TestWorld t)
    {
        Assert.True(t.World.Scenes.LoadNow("Level"));
        t.Tick();
        // Reading the lists here fills them with the scene's components before the scene is
        // replaced. After the load of "Empty" no list is read, so the release cannot depend on a
        // read that refreshes them. Weak references let the test watch the components without
        // keeping them alive.
        var render = t.World.Render;
        var refs = new[]
        {
            new WeakReference(render.Cameras[0]), new WeakReference(render.MeshRenderers[0]),
            new WeakReference(render.SkinnedMeshRenderers[0]), new WeakReference(render.ParticleEffects[0]),
        };
        Assert.True(t.World.Scenes.LoadNow("Empty"));
        t.Tick(2);
        return refs;
    }
}
