using System.Numerics;

namespace Engine.Core.Animation;

/// <summary>One value of a track at a clip time in seconds.</summary>
public sealed class Keyframe
{
    public float Time;
    public Vector3 Value;

    /// <summary>The key of a <see cref="TrackProperty.LocalQuaternion"/> track.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    public Keyframe() { }

    public Keyframe(float time, Vector3 value)
    {
        Time = time;
        Value = value;
    }

    public Keyframe(float time, Quaternion rotation)
    {
        Time = time;
        Rotation = rotation;
    }
}
