using System.Numerics;
using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>One corner of a kit triangle, in the game's axes.</summary>
public readonly record struct KitVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, BoneWeight Weight);
