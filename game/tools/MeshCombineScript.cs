using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;

namespace Game.Tools;

/// <summary>
/// At scene start merges the listed pieces into one new fixed object, "CombineMeshes", drawn
/// with the first piece's materials and colliding as one mesh; the pieces are deactivated.
/// </summary>
public sealed class MeshCombineScript : Behaviour
{
    public const string CombinedName = "CombineMeshes";

    public MeshFilter?[] meshFilters = [];

    protected override void Start() => CombineMeshes();

    /// <summary>Builds the merged object; each call builds another from the same pieces.</summary>
    public void CombineMeshes()
    {
        if (meshFilters.Length == 0) return;

        // Only sub-mesh 0 of each piece is taken. Empty slots and pieces with nothing to draw are
        // left as they are; the materials come from the first merged piece that has a renderer.
        var entries = new List<CombineInstance>(meshFilters.Length);
        Material[]? materials = null;
        foreach (var piece in meshFilters)
        {
            if (piece == null || !piece.GameObject.IsAlive || piece.Mesh is not { SubMeshCount: > 0 } mesh) continue;
            materials ??= (Material[]?)piece.GameObject.GetComponent<MeshRenderer>()?.Materials.Clone();
            entries.Add(new CombineInstance(mesh, 0, piece.Transform.LocalToWorld));
            piece.GameObject.SetActive(false);
        }
        if (entries.Count == 0) return;

        var merged = MeshCombiner.Combine(entries);
        merged.Name = CombinedName;
        var combined = GameObject.Scene!.CreateObject(CombinedName);
        combined.AddComponent<MeshFilter>().Mesh = merged;
        combined.AddComponent<MeshRenderer>().Materials = materials ?? [];
        combined.AddComponent<MeshCollider>().Mesh = merged;
        combined.IsStatic = true;
    }
}
