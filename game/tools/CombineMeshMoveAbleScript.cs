using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Tools;

/// <summary>
/// Merges the meshes of its object and its active descendants into one mesh on its own object,
/// one sub-mesh per material name, and removes the pieces: the group then draws as one object
/// and still moves as a whole.
/// </summary>
public sealed class CombineMeshMoveAbleScript : Behaviour
{
    /// <summary>The index of the first material named <paramref name="searchName"/>, or −1.</summary>
    public static int Contains(IReadOnlyList<Material> searchList, string searchName)
    {
        for (int i = 0; i < searchList.Count; i++)
            if (string.Equals(searchList[i].Name, searchName, StringComparison.Ordinal)) return i;
        return -1;
    }

    protected override void Awake()
    {
        var sources = new List<MeshFilter>();
        GameObject.GetComponentsInChildren(sources);

        // Pieces are placed relative to the combiner itself, so its own pose and scale apply once.
        Matrix4x4 toCombiner = Transform.WorldToLocal;
        var materials = new List<Material>();
        var groups = new List<List<CombineInstance>>();
        foreach (var source in sources)
        {
            var renderer = source.GameObject.GetComponent<MeshRenderer>();
            var mesh = source.Mesh;
            if (renderer == null || mesh == null || renderer.Materials.Length != mesh.SubMeshCount) continue;
            if (Array.IndexOf(renderer.Materials, null) >= 0) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = renderer.Materials[s];
                int group = Contains(materials, material.Name);
                if (group < 0)
                {
                    materials.Add(material);
                    groups.Add(new List<CombineInstance>());
                    group = materials.Count - 1;
                }
                groups[group].Add(new CombineInstance(mesh, s, source.Transform.LocalToWorld * toCombiner));
            }
        }

        var filter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var ownRenderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

        var groupMeshes = new List<CombineInstance>(groups.Count);
        foreach (var group in groups)
            groupMeshes.Add(new CombineInstance(MeshCombiner.Combine(group), 0, Matrix4x4.Identity));
        var merged = MeshCombiner.Combine(groupMeshes, mergeSubMeshes: false, useMatrices: false);
        merged.Name = Name + " (merged)";
        filter.Mesh = merged;
        foreach (var groupMesh in groupMeshes) groupMesh.Mesh!.Clear();

        ownRenderer.Materials = materials.ToArray();

        // The combiner's own object keeps the merged mesh; only the pieces below it go.
        foreach (var source in sources)
            if (source.GameObject != GameObject) World.DestroyImmediate(source.GameObject);
    }
}
