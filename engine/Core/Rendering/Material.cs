using Engine.Core.Assets;

namespace Engine.Core.Rendering;

/// <summary>How a surface looks: a main colour, optionally multiplied by a texture. Shared by every renderer that lists it.</summary>
public sealed class Material : Asset
{
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>A separate material to tint one object at run time without changing the others; the texture stays shared.</summary>
    public Material Copy() => new() { Name = Name, Color = Color, MainTexture = MainTexture };
}
