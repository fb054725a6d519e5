namespace Engine.Core.Rendering;

/// <summary>How a material's alpha is used.</summary>
public enum AlphaMode
{
    /// <summary>Alpha is ignored; the surface hides what is behind it.</summary>
    Opaque,

    /// <summary>Pixels below the material's cutoff are not drawn; the rest are opaque.</summary>
    Mask,

    /// <summary>Mixed with what is behind; drawn after the opaque surfaces, farthest first.</summary>
    Blend,
}
