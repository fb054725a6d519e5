using Engine.Core.Assets;

namespace Engine.Core.Rendering;

/// <summary>How a surface looks: a main colour, optionally multiplied by a texture. Shared by every renderer that lists it.</summary>
public sealed class Material : Asset
{
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public AlphaMode AlphaMode { get; set; }

    /// <summary>With <see cref="AlphaMode.Mask"/>, the alpha below which a pixel is left out.</summary>
    public float AlphaCutoff { get; set; } = 0.5f;

    /// <summary>A separate material to tint one object at run time without changing the others; the texture stays shared.</summary>
    public Material Copy() => new() { Name = Name, Color = Color, MainTexture = MainTexture, AlphaMode = AlphaMode, AlphaCutoff = AlphaCutoff };
}
