using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Physics;

namespace Game.Camera;

/// <summary>
/// Turns its object from the pointer's motion, smoothed by a moving average of the last
/// frames' accumulated angles and held within angle bounds: about the vertical axis, a tilt,
/// or both. All turning is relative to the rotation the object started with.
/// </summary>
public sealed class CameraMovementScript : Behaviour
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    private static readonly Vector3 TiltAxis = -Vector3.UnitX;

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    private float rotationX;
    private float rotationY;
    private readonly List<float> rotArrayX = new();
    private readonly List<float> rotArrayY = new();

    /// <summary>Samples in the moving average, plus one: a list is trimmed once its count reaches this.</summary>
    public float frameCounter = 20f;

    private Quaternion originalRotation;

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), held within the bounds.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float a = angle % 360f;
        if (a < min) return min;
        if (a > max) return max;
        return a;
    }

    /// <summary>Turns the look to these degrees from its start, about the vertical axis and in tilt, as a drag there would leave it.</summary>
    public void TurnTo(float turn, float tilt)
    {
        rotationX = turn;
        rotationY = tilt;
        rotArrayX.Clear();
        rotArrayY.Clear();
    }

    protected override void Start()
    {
        var body = GameObject.GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                float tilt = SmoothedAngle(ref rotationY, rotArrayY, InputState.MouseY, sensitivityY, minimumY, maximumY);
                float turn = SmoothedAngle(ref rotationX, rotArrayX, InputState.MouseX, sensitivityX, minimumX, maximumX);
                Transform.LocalRotation = originalRotation * Turn(turn) * Tilt(tilt);
                break;
            case RotationAxes.MouseX:
                Transform.LocalRotation = originalRotation *
                    Turn(SmoothedAngle(ref rotationX, rotArrayX, InputState.MouseX, sensitivityX, minimumX, maximumX));
                break;
            default:
                Transform.LocalRotation = originalRotation *
                    Tilt(SmoothedAngle(ref rotationY, rotArrayY, InputState.MouseY, sensitivityY, minimumY, maximumY));
                break;
        }
    }

    /// <summary>Adds this frame's motion of one axis to its angle and returns the bounded moving average.</summary>
    private float SmoothedAngle(ref float rotation, List<float> samples, string axis, float sensitivity, float min, float max)
    {
        rotation += World.Input.GetAxis(axis) * sensitivity;
        samples.Add(rotation);
        Trim(samples);
        return ClampAngle(Average(samples, rotation), min, max);
    }

    /// <summary>One sample out per sample in, so a list stops growing once it is full.</summary>
    private void Trim(List<float> samples)
    {
        if (samples.Count >= frameCounter) samples.RemoveAt(0);
    }

    /// <summary>A window of one sample or less empties its list each frame; the newest sample stands in for the average.</summary>
    private static float Average(List<float> samples, float newest)
    {
        if (samples.Count == 0) return newest;
        float sum = 0f;
        for (int i = 0; i < samples.Count; i++) sum += samples[i];
        return sum / samples.Count;
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Angles.DegToRad);

    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(TiltAxis, degrees * Angles.DegToRad);
}
