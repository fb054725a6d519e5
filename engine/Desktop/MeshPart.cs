using System.Numerics;

namespace Engine.Desktop;

/// <summary>A piece of a mesh small enough for raylib's 16-bit indices; <see cref="Colors"/> is null for a mesh without vertex colours.</summary>
public sealed record MeshPart(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices, Vector4[]? Colors = null);
