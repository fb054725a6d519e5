using System.Numerics;
using Engine.Core.Rendering;
using Material = Engine.Core.Rendering.Material;
using Mesh = Engine.Core.Rendering.Mesh;
using Texture = Engine.Core.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// A renderer of several opaque sub-meshes (a toy made of parts of many colours) drawn as one
/// mesh a texture, its colours baked in, instead of one draw a sub-mesh. The bake is made again
/// when its mesh or materials change; one that keeps changing (a material tinted every frame)
/// is drawn part by part until it has held still for <see cref="SteadyFrames"/> frames.
/// </summary>
internal sealed class BakedRenderers : IDisposable
{
    public const int SteadyFrames = 30;

    private readonly GpuCache<MeshRenderer, Baked> _baked = new();
    private long _frame;

    /// <summary>Adds <paramref name="renderer"/>'s baked meshes to <paramref name="list"/>; false when it is to be drawn part by part.</summary>
    public bool TryCollect(MeshRenderer renderer, Mesh mesh, in Matrix4x4 transform, float depth, GpuResources gpu, DrawList list)
    {
        if (!Bakeable(renderer, mesh, out int version)) return false;
        if (!_baked.TryGet(renderer, 0, out var baked))
        {
            // Seen for the first time, as at a level's start: baked at once.
            baked = new Baked { Version = version, SteadySince = _frame - SteadyFrames };
            _baked.Add(renderer, 0, baked);
        }
        if (baked.Version != version)
        {
            baked.Version = version;
            baked.SteadySince = _frame;
            baked.Release();
            return false;
        }
        if (baked.Parts.Count == 0)
        {
            if (_frame - baked.SteadySince < SteadyFrames) return false;
            baked.Bake(renderer, mesh);
        }
        foreach (var (part, texture, cutoff) in baked.Parts)
            list.Add(part, transform, Vector4.One, texture == null ? null : gpu.Texture(texture, out _), depth, cutoff, baked.Closed);
        return true;
    }

    public void EndFrame()
    {
        _frame++;
        _baked.EndFrame();
    }

    public void Dispose() => _baked.Dispose();

    // Two or more opaque or alpha-tested sub-meshes, none showing a render texture.
    private static bool Bakeable(MeshRenderer renderer, Mesh mesh, out int version)
    {
        var materials = renderer.Materials;
        int count = Math.Min(materials.Length, mesh.SubMeshCount);
        // Most renderers draw one sub-mesh: nothing to bake, nothing to hash.
        if (count < 2)
        {
            version = 0;
            return false;
        }
        var hash = new HashCode();
        hash.Add(mesh);
        hash.Add(mesh.Version);
        int drawn = 0;
        for (int s = 0; s < count; s++)
        {
            var material = materials[s];
            hash.Add(material);
            if (material == null) continue;
            if (material.AlphaMode == AlphaMode.Blend || material.MainTexture is RenderTexture)
            {
                version = 0;
                return false;
            }
            hash.Add(material.Version);
            drawn++;
        }
        version = hash.ToHashCode();
        return drawn >= 2;
    }

    private sealed class Baked : IDisposable
    {
        public int Version;
        public long SteadySince;
        public bool Closed;
        public readonly List<(GpuMesh Mesh, Texture? Texture, float Cutoff)> Parts = new();

        public void Bake(MeshRenderer renderer, Mesh mesh)
        {
            var groups = new Dictionary<(Texture?, float), BakedMeshBuilder>();
            var materials = renderer.Materials;
            Closed = ClosedSurface.FacesOutward(mesh) && MeshPass.DrawnWholeAndOpaque(materials, mesh.SubMeshCount);
            int count = Math.Min(materials.Length, mesh.SubMeshCount);
            for (int s = 0; s < count; s++)
            {
                var material = materials[s];
                if (material == null || mesh.GetIndices(s).IsEmpty) continue;
                var key = (material.MainTexture, MeshPass.CutoffOf(material));
                if (!groups.TryGetValue(key, out var builder)) groups[key] = builder = new BakedMeshBuilder();
                builder.Append(SubMeshGeometry.Extract(mesh, s), Matrix4x4.Identity, ColorBytes.ToVector(material.Color));
            }
            foreach (var ((texture, cutoff), builder) in groups)
                foreach (var made in builder.Finish())
                    Parts.Add((made.Mesh, texture, cutoff));
        }

        public void Release()
        {
            foreach (var part in Parts) part.Mesh.Dispose();
            Parts.Clear();
        }

        public void Dispose() => Release();
    }
}
