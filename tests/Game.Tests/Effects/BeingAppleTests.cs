/*
 * Checks the flight of a collected object's picture to the gem icon. ActivateApple hides the
 * object, then a UI copy of the template picture travels from the object's place on screen to the
 * slot, and its arrival adds one gem to the stored count. The constructor builds the object and
 * the template in a started game world; each test then activates the object and ticks on. xUnit
 * makes a new instance for each test, so no test sees the gems of another.
 */
using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Effects;
using Game.Level;

namespace Game.Tests.Effects;

/// <summary>A collectable in front of the camera of the real "GamePlay" scene, flying to the HUD's gem icon.</summary>
public class BeingAppleTests : IDisposable
{
    private readonly GamePlayWorld _game = new GamePlayWorld().Start();
    private readonly BeingApple _apple;
    private readonly Transform _slot;

    public BeingAppleTests()
    {
        var hud = _game.World.Find("HUD")!.Transform;
        var bar = hud.Find("LevelPanel")!;
        _slot = bar.Find("GemIcon")!;
        var picture = _game.World.CreateTemplate("ApplePicture");
        picture.AddComponent<UIRect>().SizeDelta = new Vector2(40f, 40f);
        picture.AddComponent<Image>();

        var camera = Manager.CameraObject.Transform;
        var obj = _game.World.CreateObject("Golden Apple");
        // Six units ahead of the camera, so the object has a place on screen for the copy to start
        // from.
        obj.Transform.Position = camera.Position + camera.Forward * 6f;
        obj.AddComponent<MeshFilter>().Mesh = Primitives.Sphere();
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<BoxCollider>();
        _apple = obj.AddComponent<BeingApple>();
        _apple.barParent = bar;
        _apple.Prefb = picture;
        _apple.targetPos = _slot;
        // Gives the new component one frame in the world before a test activates it.
        _game.Tick();
    }

    private GameManagerScript Manager => _game.Manager;
    private int Gems => _game.World.Settings.GetInt(GameManagerScript.GemsKey);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_copy_starts_at_the_apple_on_screen_flies_to_its_slot_and_earns_one_gem()
    {
        var camera = Manager.CameraObject.GetComponent<Engine.Core.Rendering.Camera>()!;
        var onScreen = camera.WorldToScreenPoint(_apple.Transform.Position);

        _apple.ActivateApple();
        _game.TickSeconds(0.25);

        var copy = _apple.clone!;
        Assert.Equal(_apple.barParent, copy.Parent);
        Assert.Equal(Quaternion.Identity, copy.Rotation);
        // A quarter of a second after the activation the copy still stands at its start, 20 px
        // left of and 12 px above the object's screen point: an object at (400, 300) gives (380,
        // 312).
        Assert.Equal(onScreen.X - 20f, copy.Position.X, 2);
        Assert.Equal(onScreen.Y + 12f, copy.Position.Y, 2);
        Assert.True(_apple.startMoving);
        Assert.False(_apple.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(_apple.GameObject.GetComponent<BoxCollider>()!.Enabled);
        // During the flight only the renderer and the collider are off; the object itself is
        // deactivated once the flight is over.
        Assert.True(_apple.GameObject.ActiveSelf);

        Assert.True(_game.TickUntil(() => Gems == 1, maxSeconds: 1));
        Assert.Equal("1", Manager.uiArea.GemsText.text);
        _game.TickSeconds(1);

        Assert.Equal(1, Gems);
        Assert.False(_apple.GameObject.ActiveSelf);
        Assert.False(copy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_that_has_not_reached_its_slot_when_its_second_is_up_earns_nothing_and_stops_where_it_is()
    {
        _apple.ActivateApple();
        _game.TickSeconds(0.25);
        // The slot runs away by 40 px a frame, so the copy can't catch it. 61 frames take the
        // flight just past its second.
        for (int frame = 0; frame < 61; frame++)
        {
            _slot.LocalPosition += new Vector3(40f, 0f, 0f);
            _game.Tick();
        }
        var stoppedAt = _apple.clone!.LocalPosition;
        _game.TickSeconds(0.5);

        Assert.Equal(0, Gems);
        Assert.False(_apple.startMoving);
        Assert.False(_apple.clone.GameObject.ActiveSelf);
        Assert.Equal(stoppedAt, _apple.clone.LocalPosition);
    }

    [Fact]
    public void A_second_activation_flies_a_new_copy_but_earns_no_second_gem()
    {
        _apple.ActivateApple();
        _game.TickSeconds(1.5);
        var first = _apple.clone!;
        // The end of the first flight deactivated the object, so it has to be switched on before
        // it can be activated again.
        _apple.GameObject.SetActive(true);

        _apple.ActivateApple();
        _game.TickSeconds(0.25);
        var second = _apple.clone!;
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveSelf);
        _game.TickSeconds(1.5);

        Assert.Equal(1, Gems);
    }
}
