using Engine.Core.Rendering;
using Raylib_cs;
using Mesh = Engine.Core.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The GPU side of the engine's meshes, textures and render textures, made on first use and
/// made again when the asset's version moves.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly GpuCache<Mesh, GpuModel> _models = new();
    private readonly GpuCache<Engine.Core.Rendering.Texture, GpuTexture> _textures = new();
    private readonly GpuCache<RenderTexture, RenderTarget> _targets = new();
    private long _frame = 1;

    public GpuModel Model(Mesh mesh)
    {
        if (_models.TryGet(mesh, mesh.Version, out var model)) return model;
        model = GpuModel.Upload(mesh);
        _models.Add(mesh, mesh.Version, model);
        return model;
    }

    /// <summary>The render texture's own picture: cameras draw into it, the UI and materials show it.</summary>
    public RenderTarget Target(RenderTexture texture)
    {
        // Its size is fixed and its pixels live on the GPU, so there is no version to follow.
        if (_targets.TryGet(texture, 0, out var target)) return target;
        target = new RenderTarget(texture.Width, texture.Height);
        _targets.Add(texture, 0, target);
        return target;
    }

    /// <summary>
    /// What to sample for <paramref name="texture"/>. A render texture's rows lie bottom first
    /// (<paramref name="bottomUp"/>), an uploaded picture's top first.
    /// </summary>
    public Texture2D Texture(Engine.Core.Rendering.Texture texture, out bool bottomUp)
    {
        if (texture is RenderTexture renderTexture)
        {
            bottomUp = true;
            return Target(renderTexture).Texture;
        }
        bottomUp = false;
        if (_textures.TryGet(texture, texture.Version, out var uploaded)) return uploaded.Texture;
        uploaded = GpuTexture.Upload(texture);
        _textures.Add(texture, texture.Version, uploaded);
        return uploaded.Texture;
    }

    /// <summary>Notes that a material in the 3D view shows <paramref name="texture"/>'s picture.</summary>
    public void NoteShownIn3D(RenderTexture texture) => Target(texture).LastSampledFrame = _frame;

    /// <summary>Whether a material in the 3D view showed <paramref name="texture"/>'s picture in this frame or the last.</summary>
    public bool ShownIn3DLately(RenderTexture texture) =>
        _targets.TryGet(texture, 0, out var target) && target.LastSampledFrame >= _frame - 1;

    public void EndFrame()
    {
        _frame++;
        _models.EndFrame();
        _textures.EndFrame();
        _targets.EndFrame();
    }

    public void Dispose()
    {
        _models.Dispose();
        _textures.Dispose();
        _targets.Dispose();
    }
}
