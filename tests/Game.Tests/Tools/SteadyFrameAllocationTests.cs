/*
 * Guards against per-frame garbage: it runs a set of components together and requires that frames
 * allocate no managed memory once they have settled. Sixty frames warm everything up, then
 * Allocations.Quietest measures batches of further frames and keeps the lowest count.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Input;
using Engine.Core.UI;
using Game.Camera;
using Game.Scenes;
using Game.Tools;

namespace Game.Tests.Tools;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheStandAloneComponentsAllocateNothingInSteadyFrames()
    {
        var text = _stage.Add<Text>("FPS");
        var meter = text.GameObject.AddComponent<showFPS>();
        meter.m_Text = text;
        meter.display = "FPS {0}";
        _stage.Add<FrameRateToggle>("Debug keys").meter = meter.GameObject;
        _stage.Add<ScreenCap>("Capture");
        _stage.Add<CameraMovementScript>("Look");
        var target = _stage.Create("Target");
        target.Transform.Position = new Vector3(0, 0, 5);
        _stage.Add<LookAtScript>("Sign").CameraPosition = target.Transform;
        var player = _stage.Create("Player");
        _stage.Add<SwipeRotationPlayer>("Swipe").player = player;
        var character = _stage.Create("Character");
        character.AddComponent<Animator>();
        character.AddComponent<RagDoll>();

        var pointer = new Vector2(100, 100);
        // Moves the pointer, the touch and the target every frame, so the components have real
        // input to handle while they are measured. The touch begins in frame 0 and just moves
        // afterwards.
        void Frame(int frame)
        {
            pointer.X += 3f;
            _stage.Input.MoveTo(pointer);
            _stage.Input.AddTouch(new Touch(1, frame == 0 ? TouchPhase.Began : TouchPhase.Moved, pointer, new Vector2(3f, 1f)));
            target.Transform.Position += new Vector3(0.01f, 0f, 0f);
            _stage.Tick();
        }
        _stage.Input.Press(pointer);
        for (int frame = 0; frame < 60; frame++) Frame(frame);

        // Captured by the measured work, so frame numbers run on from batch to batch and stay
        // above 0, which would begin a new touch.
        int next = 1;
        long allocated = Allocations.Quietest(() =>
        {
            for (int end = next + 66; next < end; next++) Frame(next);
        });

        Assert.Equal(0, allocated);
        // Shows that the meter really was measuring and writing its text, so the zero above was
        // not reached by idling.
        Assert.Equal("FPS 59", text.text);
    }
}
