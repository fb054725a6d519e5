using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The alpha-blended surfaces one camera sees, kept back while the opaque ones draw and then
/// drawn farthest first without writing depth, so what lies behind a glass shows through it.
/// The list is reused from view to view.
/// </summary>
internal sealed class BlendedDraws
{
    private readonly List<Item> _items = new();
    // Made once: sorting with a comparer object would wrap it in a new delegate on every sort.
    private static readonly Comparison<Item> FarthestFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    public void Add(GpuMesh mesh, in Matrix4x4 transform, Engine.Core.Rendering.Material material, float distanceSquared) =>
        _items.Add(new Item(mesh, null, 0, transform, material, distanceSquared));

    public void Add(GpuSkin skin, int subMesh, Engine.Core.Rendering.Material material, float distanceSquared) =>
        _items.Add(new Item(null, skin, subMesh, Matrix4x4.Identity, material, distanceSquared));

    /// <summary>Forgets what was gathered for a view that is not drawn after all.</summary>
    public void Clear() => _items.Clear();

    public void Draw(GpuResources gpu, LitShader shader, ref DrawFigures figures)
    {
        if (_items.Count == 0) return;
        CollectionsMarshal.AsSpan(_items).Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _items)
        {
            Texture2D? texture = item.Material.MainTexture == null ? null : gpu.Texture(item.Material.MainTexture, out _);
            if (item.Mesh != null)
            {
                item.Mesh.Draw(item.Transform, shader, ColorBytes.ToVector(item.Material.Color), texture);
                figures.Triangles += item.Mesh.TriangleCount;
                figures.DrawCalls += item.Mesh.PartCount;
            }
            else item.Skin!.Draw(item.SubMesh, shader, item.Material, texture, ref figures);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _items.Clear();
    }

    private readonly record struct Item(GpuMesh? Mesh, GpuSkin? Skin, int SubMesh, Matrix4x4 Transform, Engine.Core.Rendering.Material Material, float DistanceSquared);
}
