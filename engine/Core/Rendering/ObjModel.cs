namespace Engine.Core.Rendering;

/// <summary>A loaded OBJ file: its mesh, and the material name of each sub-mesh ("" before any usemtl).</summary>
public sealed record ObjModel(Mesh Mesh, IReadOnlyList<string> MaterialNames);
