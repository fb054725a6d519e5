/*
 * Measures that the moving parts of the end scene allocate no managed memory once they are
 * running. One test sets up a picture flying to a target, a walking cat and a kitten on a bare
 * Stage, starts them, lets them settle and then measures a batch of frames.
 */
using System.Numerics;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Effects;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class EndSceneAllocationTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose()
    {
        // The delegate is static, so handlers added during the test would otherwise outlive the
        // stage.
        GameManagerScript.endobjectmoved = null;
        _stage.Dispose();
    }

    [Fact]
    public void A_flying_picture_a_walking_cat_and_a_strolling_one_allocate_nothing_in_steady_frames()
    {
        var camera = _stage.Create("Main Camera");
        camera.Tag = RenderSystem.MainCameraTag;
        camera.AddComponent<Engine.Core.Rendering.Camera>();
        var canvas = _stage.Add<Canvas>("HUD");
        var picture = _stage.Create("Picture", canvas.Transform);
        var mover = picture.AddComponent<ObjectMoveInEnvironmentScript>();
        mover.Obj = picture.AddComponent<RawImage>();
        mover.ParentObj = canvas.Transform;
        // a target that keeps running away, so the picture never arrives
        var target = _stage.Create("Runaway");
        target.Transform.Position = new Vector3(0f, 0f, 8f);

        var cat = _stage.Add<CatScript>("Cat");
        cat.MoveTarget = new Vector3(0f, 0f, 0.5f);
        _stage.Add<CatMove>("Kitten");
        _stage.Tick();
        mover.ActivateApple(target);
        GameManagerScript.endobjectmoved!.Invoke();

        void Frame()
        {
            target.Transform.Position += new Vector3(0.05f, 0f, 0f);
            _stage.Tick();
        }
        // Thirty unmeasured frames absorb one-time costs such as first calls and growing buffers;
        // the measured batch is sixty frames.
        for (int i = 0; i < 30; i++) Frame();
        long allocated = Allocations.Quietest(() => { for (int i = 0; i < 60; i++) Frame(); });

        Assert.Equal(0, allocated);
        // Zero allocation would mean nothing if the movement had stopped, so both must still be
        // under way.
        Assert.True(mover.startMoving);
        Assert.True(cat.Walking);
    }
}
