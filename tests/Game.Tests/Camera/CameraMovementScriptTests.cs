/*
 * Checks how a dragged pointer turns an object that carries CameraMovementScript. The constructor
 * presses the pointer and ticks once, so a test begins with the button held and a first sample of
 * zero already taken. A test then sets the mode or window length on the component, calls Drag to
 * move the pointer and tick frame by frame, and compares the local rotation with one built by
 * About. One axis unit turns the object by 15 degrees, which the expected angles build on.
 */
using System.Numerics;
using Game.Camera;
using static Game.Camera.CameraMovementScript;

namespace Game.Tests.Camera;

public sealed class CameraMovementScriptTests : IDisposable
{
    private const float Precision = 1e-3f;

    private readonly Stage _stage = new();
    private readonly CameraMovementScript _look;
    /// <summary>
    /// Carries the position from one frame of a drag to the next, because the axis value comes from
    /// the difference between frames. xUnit builds a new instance for each case, so it starts again
    /// at (400, 300).
    /// </summary>
    private Vector2 _pointer = new(400, 300);

    public CameraMovementScriptTests()
    {
        _look = _stage.Add<CameraMovementScript>("Look");
        // One axis unit per frame for each 10 pixels of drag.
        _stage.Input.Press(_pointer);
        _stage.Tick();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>Frames in which the pointer drags by (<paramref name="unitsX"/>, <paramref name="unitsY"/>) axis units each.</summary>
    private void Drag(int frames, float unitsX, float unitsY)
    {
        for (int i = 0; i < frames; i++)
        {
            _pointer += new Vector2(unitsX, unitsY) * 10f;
            _stage.Input.MoveTo(_pointer);
            _stage.Tick();
        }
    }

    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private void AssertLocalRotation(Quaternion expected)
    {
        var actual = _look.Transform.LocalRotation;
        // A quaternion and its negation are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so this tolerance allows about
        // 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"Expected {expected}, got {actual}.");
    }

    [Theory]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    [InlineData(-400f, -60f, 60f, -40f)]
    [InlineData(400f, -60f, 60f, 40f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(-360f, -360f, 360f, 0f)]
    [InlineData(720f, -360f, 360f, 0f)]
    [InlineData(30f, -60f, 60f, 30f)]
    public void ClampAngleTakesTheSignedRemainderThenTheBounds(float angle, float min, float max, float expected)
    {
        // The remainder keeps the sign of the angle and comes before the bounds: 370 within ±360
        // gives 10, where clamping first would give 360. Likewise -400 becomes -40 and is then
        // already inside ±60.
        Assert.Equal(expected, ClampAngle(angle, min, max), Precision);
    }

    [Fact]
    public void OnceTheWindowIsFullTheTurnTrailsTheRawAngleBy135Degrees()
    {
        _look.axes = RotationAxes.MouseX;

        Drag(25, 1f, 0f);

        // Raw angle 25 × 15 = 375; the 19 samples 105..375 average 240.
        AssertLocalRotation(About(Vector3.UnitY, 375f - 135f));
    }

    [Fact]
    public void WhileTheWindowFillsTheAverageIsOverTheSamplesSoFar()
    {
        _look.axes = RotationAxes.MouseX;

        Drag(3, 1f, 0f);

        // Samples 0 (the press frame), 15, 30, 45.
        AssertLocalRotation(About(Vector3.UnitY, 22.5f));
    }

    [Fact]
    public void BothAxesTurnFirstThenTiltAboutTheTurnedSideAxis()
    {
        // A window of one sample removes the averaging, so a single frame gives the full 15
        // degrees on both axes.
        _look.frameCounter = 1f;

        Drag(1, 1f, 1f);

        var forward = Vector3.Transform(Vector3.UnitZ, _look.Transform.LocalRotation);
        float s = MathF.Sin(15f * MathF.PI / 180f), c = MathF.Cos(15f * MathF.PI / 180f);
        // Tilting gives a height of s and leaves c in the horizontal plane, which the turn splits
        // into s·c and c·c. Tilting about the unturned side axis would swap X and Y, 0.250 against
        // 0.259, which the precision still tells apart.
        Assert.Equal(s * c, forward.X, Precision);
        Assert.Equal(s, forward.Y, Precision);
        Assert.Equal(c * c, forward.Z, Precision);
    }

    [Theory]
    [InlineData(RotationAxes.MouseX, 45f, 0f)]
    [InlineData(RotationAxes.MouseY, 0f, 45f)]
    [InlineData((RotationAxes)7, 0f, 45f)]
    public void EachModeTurnsOnlyItsOwnAxes(RotationAxes mode, float turn, float tilt)
    {
        _look.axes = mode;
        _look.frameCounter = 1f;

        Drag(3, 1f, 1f);

        // Three frames of 15 degrees make 45. The tilt axis is negative X so that a positive angle
        // raises the forward direction, and the undefined mode 7 has to act like MouseY.
        AssertLocalRotation(About(Vector3.UnitY, turn) * About(-Vector3.UnitX, tilt));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void AWindowOfOneOrLessFollowsTheNewestSample(float window)
    {
        _look.axes = RotationAxes.MouseX;
        _look.frameCounter = window;

        Drag(4, 1f, 0f);

        AssertLocalRotation(About(Vector3.UnitY, 60f));
    }

    [Fact]
    public void TurningIsRelativeToTheStartingRotation()
    {
        var start = About(Vector3.UnitY, 90f);
        var look = _stage.Add<CameraMovementScript>("Turned look");
        // Has to be set before the component's first tick, since the tilt is expected on top of
        // this rotation.
        look.Transform.LocalRotation = start;
        look.axes = RotationAxes.MouseY;
        look.frameCounter = 1f;
        _stage.Tick();

        Drag(2, 0f, 1f);

        var expected = start * About(-Vector3.UnitX, 30f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, look.Transform.LocalRotation)) > 1f - 1e-6f);
    }
}
