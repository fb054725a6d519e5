/*
 * Checks how touches turn the player object that SwipeRotationPlayer is given. Frame queues the
 * touches of one frame and ticks, so a swipe is a Began frame followed by Moved frames, and Angles
 * reads the result from the player's transform. The finger that began last is the one followed,
 * and its movement sets the turn.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Game.Camera;

namespace Game.Tests.Camera;

public sealed class SwipeRotationPlayerTests : IDisposable
{
    private const float Precision = 1e-3f;
    /// <summary>
    /// Ten pixels × 100 / 60 frames per second gives 16.667 degrees.
    /// </summary>
    private const float TenPixelTurn = 10f * 100f / 60f;

    private readonly Stage _stage = new();
    private readonly GameObject _player;
    private readonly SwipeRotationPlayer _swipe;

    public SwipeRotationPlayerTests()
    {
        _player = _stage.Create("Player");
        _swipe = _stage.Add<SwipeRotationPlayer>("Swipe");
        _swipe.player = _player;
        // The first tick comes after the player is assigned, so the component starts with an
        // object to turn.
        _stage.Tick();
    }

    public void Dispose() => _stage.Dispose();

    private void Frame(params Touch[] touches)
    {
        foreach (var t in touches) _stage.Input.AddTouch(t);
        _stage.Tick();
    }

    private static Touch Finger(int id, TouchPhase phase, float dx = 0f, float dy = 0f) => new(id, phase, Vector2.Zero, new Vector2(dx, dy));

    /// <summary>Signed pitch and yaw of the player, in degrees.</summary>
    private (float Pitch, float Yaw) Angles()
    {
        var e = _player.Transform.EulerAngles;
        // Euler angles read back in 0..360, so 350 becomes -10; without this an upward tilt would
        // look like a large downward one.
        return (e.X > 180f ? e.X - 360f : e.X, e.Y > 180f ? e.Y - 360f : e.Y);
    }

    [Theory]
    [InlineData(1, 0f, 10f, -TenPixelTurn, 0f)]
    [InlineData(1, 10f, 0f, 0f, TenPixelTurn)]
    [InlineData(-1, 0f, 10f, TenPixelTurn, 0f)]
    [InlineData(-1, 10f, 0f, 0f, -TenPixelTurn)]
    public void ATenPixelSwipeAtSixtyFramesTurnsBySixteenPointSevenDegrees(int invert, float dx, float dy, float pitch, float yaw)
    {
        _swipe.invertPitch = invert;
        Frame(Finger(0, TouchPhase.Began));
        Frame(Finger(0, TouchPhase.Moved, dx, dy));

        var angles = Angles();
        Assert.Equal(pitch, angles.Pitch, Precision);
        Assert.Equal(yaw, angles.Yaw, Precision);
    }

    [Fact]
    public void PitchStopsAtEightyWhileYawKeepsGrowing()
    {
        Frame(Finger(0, TouchPhase.Began));
        // Eight swipes would add up to 133 degrees, well past the limit of 80.
        for (int i = 0; i < 8; i++) Frame(Finger(0, TouchPhase.Moved, 0f, 10f));
        for (int i = 0; i < 9; i++) Frame(Finger(0, TouchPhase.Moved, 10f, 0f));

        Assert.Equal(-80f, Angles().Pitch, Precision);
        // Nine swipes make 150 degrees, still under 180, so the raw angle can be compared without
        // a sign change.
        Assert.Equal(9 * TenPixelTurn, _player.Transform.EulerAngles.Y, Precision);
    }

    [Fact]
    public void TwoMovingTouchesApplyTheWatchedTouchsMovementTwice()
    {
        Frame(Finger(0, TouchPhase.Began));
        // The turn is applied once per moving touch but reads the followed finger's delta, so
        // finger 1's 500 pixels count for nothing and finger 0's 10 count twice, 33.3 degrees.
        Frame(Finger(0, TouchPhase.Moved, 10f, 0f), Finger(1, TouchPhase.Moved, 500f, 0f));

        Assert.Equal(2 * TenPixelTurn, Angles().Yaw, Precision);
    }

    [Fact]
    public void AnUnfollowedTouchEndingLeavesTheFollowedFingerWatched()
    {
        Frame(Finger(0, TouchPhase.Began));
        Frame(Finger(1, TouchPhase.Began), Finger(0, TouchPhase.Stationary));
        // Finger 1 took over when it began, so lifting finger 0 must not clear the watch.
        Frame(Finger(0, TouchPhase.Ended), Finger(1, TouchPhase.Stationary));

        Assert.Equal(1, _swipe.touch2Watch);

        Frame(Finger(1, TouchPhase.Ended));
        Assert.Equal(TouchLogic.NoFinger, _swipe.touch2Watch);
    }

    [Fact]
    public void MovementOfAFingerThatWasNeverFollowedTurnsNothing()
    {
        // There is no Began frame before this, so finger 3 is not being followed.
        Frame(Finger(3, TouchPhase.Moved, 10f, 10f));

        Assert.Equal((0f, 0f), Angles());
    }

    [Fact]
    public void APlayerTiltedUpwardKeepsItsTiltAtTheFirstSwipe()
    {
        // Reads back as 350. Taken unsigned, it would be clamped to 80 at the first swipe.
        _player.Transform.EulerAngles = new Vector3(-10f, 30f, 0f);
        var swipe = _stage.Add<SwipeRotationPlayer>("Second swipe");
        swipe.player = _player;
        // Both components drive the same player, so the first one is switched off to leave the
        // turning to the second.
        _swipe.Enabled = false;
        _stage.Tick();

        Frame(Finger(0, TouchPhase.Began));
        // -6 pixels make 10 degrees of downward pitch, which brings the starting -10 to exactly 0.
        Frame(Finger(0, TouchPhase.Moved, 0f, -6f));

        Assert.Equal(0f, Angles().Pitch, Precision);
        Assert.Equal(30f, Angles().Yaw, Precision);
    }
}
