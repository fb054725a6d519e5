namespace Engine.Core.Rendering;

/// <summary>
/// Lends render textures for short jobs such as one screenshot, and reuses returned ones of the
/// same size and depth instead of making new GPU targets.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly List<RenderTexture> _released = new();

    /// <summary>Render textures waiting to be lent again.</summary>
    public int ReleasedCount => _released.Count;

    public RenderTexture GetTemporary(int width, int height, int depthBits)
    {
        for (int i = 0; i < _released.Count; i++)
        {
            RenderTexture candidate = _released[i];
            if (candidate.Width != width || candidate.Height != height || candidate.DepthBits != depthBits) continue;
            _released.RemoveAt(i);
            candidate.IsReleased = false;
            return candidate;
        }
        return new RenderTexture(width, height, depthBits) { Name = $"Temporary {width}x{height}", Pool = this };
    }

    /// <summary>
    /// Returns a borrowed texture. Null, a texture already returned and one this pool did not lend
    /// are ignored, so a second release cannot hand the same texture to two borrowers.
    /// </summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null || texture.Pool != this || texture.IsReleased) return;
        texture.IsReleased = true;
        _released.Add(texture);
    }
}
