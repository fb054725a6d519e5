using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Core.Models;

/// <summary>
/// One node of a model: its name, its parent (an earlier node, or -1 for the model's root),
/// its local pose in the game's axes, and what it draws.
/// </summary>
public sealed record ModelNode(string Name, int Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public Mesh? Mesh { get; init; }
    public Material[] Materials { get; init; } = [];
    public ModelSkin? Skin { get; init; }
}
