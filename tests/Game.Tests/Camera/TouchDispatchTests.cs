/*
 * Queues touches in a stage's input, runs a frame and compares the handler calls that a
 * TouchRecorder wrote down, in order. The constructor adds the recorder and clears its list after
 * one frame, and xunit builds a new instance for each test, so tests start from an empty list.
 * TouchLogic.currTouch is static and outlives a test, while touch2Watch belongs to the recorder.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Input;
using Game.Camera;

namespace Game.Tests.Camera;

public sealed class TouchDispatchTests : IDisposable
{
    private readonly Stage _stage = new();
    private readonly TouchRecorder _recorder;

    public TouchDispatchTests()
    {
        _recorder = _stage.Add<TouchRecorder>("Touch pad");
        _stage.Tick();
        // Drops what the recorder logged in its first frame; otherwise the exact list comparisons
        // below would see an extra call.
        _recorder.Calls.Clear();
    }

    public void Dispose() => _stage.Dispose();

    private void Touch(int finger, TouchPhase phase, float dx = 0f, float dy = 0f) =>
        _stage.Input.AddTouch(new Touch(finger, phase, new Vector2(100, 100), new Vector2(dx, dy)));

    [Fact]
    public void WithoutTouchesOnlyNoTouchesIsCalledOncePerFrame()
    {
        _stage.Tick(3);

        Assert.Equal(["NoTouches", "NoTouches", "NoTouches"], _recorder.Calls);
    }

    /// <summary>
    /// The Began text also carries the finger watched while the handler runs, which is 64 as long
    /// as no touch has begun.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, "Began 3 watching 64", "BeganAnywhere 3")]
    [InlineData(TouchPhase.Moved, "Moved 3", "MovedAnywhere 3")]
    [InlineData(TouchPhase.Stationary, "Stayed 3", "StayedAnywhere 3")]
    [InlineData(TouchPhase.Ended, "Ended 3", "EndedAnywhere 3")]
    public void EachPhaseCallsItsOwnHandlerThenItsAnywhereHandler(TouchPhase phase, string own, string anywhere)
    {
        Touch(3, phase);
        _stage.Tick();

        Assert.Equal([own, anywhere], _recorder.Calls);
    }

    /// <summary>
    /// The second touch still reports "watching 5", so the new finger is stored only after its
    /// handler has returned; at the end 2 is stored.
    /// </summary>
    [Fact]
    public void ABeginningTouchIsWatchedOnlyAfterOnTouchBeganHasRun()
    {
        Touch(5, TouchPhase.Began);
        _stage.Tick();
        Touch(2, TouchPhase.Began);
        _stage.Tick();

        Assert.Equal(["Began 5 watching 64", "BeganAnywhere 5", "Began 2 watching 5", "BeganAnywhere 2"], _recorder.Calls);
        Assert.Equal(2, _recorder.touch2Watch);
    }

    [Fact]
    public void ACanceledTouchCallsNoHandlerButBecomesTheCurrentTouch()
    {
        // Set first because the field is static: the 7 asserted below can then come only from this
        // touch.
        TouchLogic.currTouch = 0;
        Touch(7, TouchPhase.Canceled);
        _stage.Tick();

        Assert.Empty(_recorder.Calls);
        Assert.Equal(7, TouchLogic.currTouch);
    }

    [Fact]
    public void TouchesAreDispatchedInListOrderEachWithItsOwnPhase()
    {
        // The fingers 1, 4, 2 are out of numeric order, so dispatch sorted by finger would fail;
        // currTouch ends as the last one dispatched, 2.
        Touch(1, TouchPhase.Moved);
        Touch(4, TouchPhase.Ended);
        Touch(2, TouchPhase.Stationary);
        _stage.Tick();

        Assert.Equal(["Moved 1", "MovedAnywhere 1", "Ended 4", "EndedAnywhere 4", "Stayed 2", "StayedAnywhere 2"], _recorder.Calls);
        Assert.Equal(2, TouchLogic.currTouch);
    }

    [Fact]
    public void TheBaseOnTouchBeganSaysItIsUnused()
    {
        // A TouchLogic that overrides nothing, so the base handler runs and logs the name of its
        // object.
        _stage.Add<TouchLogic>("Plain pad");
        Touch(0, TouchPhase.Began);
        _stage.Tick();

        Assert.Contains(_stage.Log.Entries, e => e.Level == LogLevel.Debug && e.Message == "Plain pad is not using OnTouchBegan");
    }
}
