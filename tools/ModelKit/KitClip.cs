using System.Numerics;
using Engine.Core.Mathematics;

namespace ModelKit;

/// <summary>An animation of a kit model: rotation and translation keys per node, with the game's loop flag and events.</summary>
public sealed class KitClip(string name, float length, bool loop = true)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public Dictionary<KitNode, SortedDictionary<float, Quaternion>> Rotations { get; } = new();
    public Dictionary<KitNode, SortedDictionary<float, Vector3>> Translations { get; } = new();
    public List<(float Time, string Function)> Events { get; } = new();

    /// <summary>Keys the node's turn, in Euler degrees from its rest pose, at each (time, angles).</summary>
    public KitClip Turn(KitNode node, params (float Time, Vector3 Degrees)[] keys)
    {
        var track = Rotations.TryGetValue(node, out var t) ? t : Rotations[node] = new();
        foreach (var (time, degrees) in keys) track[time] = node.Rotation * Angles.ToRotation(degrees);
        return this;
    }

    /// <summary>Keys the node's offset from its rest position at each (time, offset).</summary>
    public KitClip Move(KitNode node, params (float Time, Vector3 Offset)[] keys)
    {
        var track = Translations.TryGetValue(node, out var t) ? t : Translations[node] = new();
        foreach (var (time, offset) in keys) track[time] = node.Position + offset;
        return this;
    }

    public KitClip Event(float time, string function)
    {
        Events.Add((time, function));
        return this;
    }
}
