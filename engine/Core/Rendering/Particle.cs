using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>One sprite of a <see cref="ParticleEffect"/>, drawn facing the camera.</summary>
public struct Particle
{
    /// <summary>World position of the sprite's centre.</summary>
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Width and height of the sprite in world units.</summary>
    public float Size;

    public Color Color;
}
