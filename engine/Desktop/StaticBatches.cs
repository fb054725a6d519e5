using System.Diagnostics;
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Rendering;
using Raylib_cs;
using Material = Engine.Core.Rendering.Material;
using Mesh = Engine.Core.Rendering.Mesh;
using Texture = Engine.Core.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// Static scenery merged into a few large meshes, made again only when the live mesh renderers
/// change. Every live renderer on an object marked static whose materials are opaque or alpha
/// tested and show no render texture goes into world-space meshes by layer, texture and cutoff
/// (<see cref="BakedMeshBuilder"/>: colours baked in, at most 65,535 vertices a mesh), so walls
/// and furniture of many colours go as one draw. A piece whose mesh, materials, layer or static mark change leaves
/// the merge for good and draws on its own. Only drawing changes: the objects keep their
/// colliders, so rays still hit them.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly Log _log;
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<MeshRenderer> _candidates = new();
    private readonly List<Member> _members = new();
    private readonly List<Batch> _batches = new();
    private readonly HashSet<MeshRenderer> _unsteady = new(ReferenceEqualityComparer.Instance);
    private long _seen = -1;

    public StaticBatches(Log log) => _log = log;

    /// <summary>The live renderers that are not merged, to draw one by one.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>Goes up each time the merged meshes are made again.</summary>
    public long Generation { get; private set; }

    /// <summary>Once a frame before any camera gathers: follows the live renderers, and builds again when the merged set changed.</summary>
    public void Refresh(RenderSystem render)
    {
        bool steady = Steady();
        if (steady && render.MeshRenderersChanged == _seen) return;
        _seen = render.MeshRenderersChanged;
        _loose.Clear();
        _candidates.Clear();
        var live = render.MeshRenderers;
        for (int i = 0; i < live.Count; i++)
        {
            var renderer = live[i];
            if (renderer.GameObject.IsStatic && !_unsteady.Contains(renderer) && Mergeable(renderer)) _candidates.Add(renderer);
            else _loose.Add(renderer);
        }
        if (!SameMembers()) Build();
    }

    /// <summary>Adds the merged meshes <paramref name="camera"/> may see to its draw list.</summary>
    public void Collect(Camera camera, in CameraMatrices view, GpuResources gpu, DrawList list)
    {
        if (_batches.Count == 0) return;
        var frustum = new ViewFrustum(view.ViewProjection);
        float far = Math.Max(camera.FarClip, 1e-3f);
        foreach (var batch in _batches)
        {
            if (!camera.SeesLayer(batch.Layer) || !frustum.MaySee(batch.Center, batch.Radius)) continue;
            Texture2D? texture = batch.Texture == null ? null : gpu.Texture(batch.Texture, out _);
            // A picture changed in place keeps its GPU texture's id: its version tells.
            if (batch.Texture != null) list.Mix(batch.Texture.Version);
            list.Add(batch.Mesh, Matrix4x4.Identity, Vector4.One, texture, Vector3.Distance(batch.Center, view.Position) / far, batch.Cutoff, batch.Closed, backdrop: true);
        }
    }

    // Drawn as they are: blended surfaces need their own order, and a side view's picture changes.
    private static bool Mergeable(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount == 0) return false;
        var materials = renderer.Materials;
        int count = Math.Min(materials.Length, mesh.SubMeshCount);
        bool draws = false;
        for (int s = 0; s < count; s++)
        {
            var material = materials[s];
            if (material == null) continue;
            if (material.AlphaMode == AlphaMode.Blend || material.MainTexture is RenderTexture) return false;
            draws = true;
        }
        return draws;
    }

    // Marks every merged piece that changed since it was merged; false when there is one.
    private bool Steady()
    {
        bool steady = true;
        foreach (var member in _members)
        {
            if (member.IsAsMerged()) continue;
            _unsteady.Add(member.Renderer);
            steady = false;
        }
        return steady;
    }

    private bool SameMembers()
    {
        if (_candidates.Count != _members.Count) return false;
        for (int i = 0; i < _candidates.Count; i++)
            if (!ReferenceEquals(_candidates[i], _members[i].Renderer)) return false;
        return true;
    }

    private void Build()
    {
        long start = Stopwatch.GetTimestamp();
        Generation++;
        DisposeBatches();
        _members.Clear();
        _unsteady.RemoveWhere(static renderer => !renderer.IsActiveAndEnabled);
        var geometry = new Dictionary<(Mesh, int), SubMeshGeometry.Arrays>();
        var groups = new Dictionary<(int Layer, Texture? Texture, float Cutoff, bool Closed), BakedMeshBuilder>();
        var closedMeshes = new Dictionary<Mesh, bool>();
        foreach (var renderer in _candidates)
        {
            var mesh = renderer.Mesh!;
            var materials = renderer.Materials;
            _members.Add(Member.Of(renderer, mesh));
            var transform = renderer.Transform.LocalToWorld;
            int count = Math.Min(materials.Length, mesh.SubMeshCount);
            if (!closedMeshes.TryGetValue(mesh, out bool closed)) closedMeshes[mesh] = closed = ClosedSurface.FacesOutward(mesh);
            closed &= MeshPass.DrawnWholeAndOpaque(materials, mesh.SubMeshCount);
            for (int s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material == null || mesh.GetIndices(s).IsEmpty) continue;
                if (!geometry.TryGetValue((mesh, s), out var arrays)) geometry[(mesh, s)] = arrays = SubMeshGeometry.Extract(mesh, s);
                var key = (renderer.GameObject.Layer, material.MainTexture, MeshPass.CutoffOf(material), closed);
                if (!groups.TryGetValue(key, out var builder)) groups[key] = builder = new BakedMeshBuilder();
                builder.Append(arrays, transform, ColorBytes.ToVector(material.Color));
            }
        }
        foreach (var ((layer, texture, cutoff, closed), builder) in groups)
            foreach (var baked in builder.Finish())
                _batches.Add(new Batch(baked.Mesh, layer, texture, cutoff, closed, baked.Center, baked.Radius));
        if (_members.Count > 0)
            _log.Info($"Static scenery: {_members.Count} objects merged into {_batches.Count} meshes in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms.");
    }

    private void DisposeBatches()
    {
        foreach (var batch in _batches) batch.Mesh.Dispose();
        _batches.Clear();
    }

    public void Dispose() => DisposeBatches();

    /// <summary>A merged renderer and what it was merged with.</summary>
    private readonly record struct Member(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material?[] MaterialsArray, Material?[] Materials, int MaterialVersions, int Layer)
    {
        public static Member Of(MeshRenderer renderer, Mesh mesh) =>
            new(renderer, mesh, mesh.Version, renderer.Materials, (Material?[])renderer.Materials.Clone(), VersionsOf(renderer.Materials), renderer.GameObject.Layer);

        public bool IsAsMerged()
        {
            var renderer = Renderer;
            if (!renderer.GameObject.IsStatic || renderer.GameObject.Layer != Layer) return false;
            if (!ReferenceEquals(renderer.Mesh, Mesh) || Mesh.Version != MeshVersion || !ReferenceEquals(renderer.Materials, MaterialsArray)) return false;
            for (int i = 0; i < Materials.Length; i++)
                if (!ReferenceEquals(MaterialsArray[i], Materials[i])) return false;
            // Versions only grow, so any change to any material moves the sum.
            return VersionsOf(Materials) == MaterialVersions;
        }

        private static int VersionsOf(Material?[] materials)
        {
            int sum = 0;
            foreach (var material in materials) sum += material?.Version ?? 0;
            return sum;
        }
    }

    private sealed record Batch(GpuMesh Mesh, int Layer, Texture? Texture, float Cutoff, bool Closed, Vector3 Center, float Radius);
}
