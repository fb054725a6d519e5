namespace Engine.Core.Rendering;

/// <summary>
/// A picture a camera draws into. The backend keeps the real image on the GPU; the pixels of
/// <see cref="Texture"/> hold a copy only once the backend reads one back. Its size is fixed.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits) : base(width, height, allocatePixels: false)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth buffers have 0, 16, 24 or 32 bits.");
        DepthBits = depthBits;
    }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    private protected override bool CanResize => false;

    /// <summary>The pool it was borrowed from, or null for one made directly.</summary>
    internal RenderTexturePool? Pool { get; init; }

    /// <summary>Back in its pool, waiting to be borrowed again.</summary>
    internal bool IsReleased { get; set; }
}
