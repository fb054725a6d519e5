namespace Engine.Core.Animation;

/// <summary>Which part of a transform's local pose a track drives.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Keys are orientation angles in degrees; between keys the pose takes the shortest turn.</summary>
    LocalRotation,

    /// <summary>Keys are orientation angles in degrees, blended as plain numbers, so 0 to 360 spins a full turn.</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>Keys hold <see cref="Keyframe.Rotation"/>, as model files give them; between keys the pose takes the shortest turn.</summary>
    LocalQuaternion,
}
