using Engine.Core.Assets;

namespace Engine.Core.Rendering;

/// <summary>How a surface looks: a main colour, optionally multiplied by a texture. Shared by every renderer that lists it.</summary>
public sealed class Material : Asset
{
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private AlphaMode _alphaMode;
    private float _alphaCutoff = 0.5f;

    /// <summary>Goes up on every change, so a backend that baked the surface into something knows to bake again.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    public AlphaMode AlphaMode
    {
        get => _alphaMode;
        set { _alphaMode = value; Version++; }
    }

    /// <summary>With <see cref="AlphaMode.Mask"/>, the alpha below which a pixel is left out.</summary>
    public float AlphaCutoff
    {
        get => _alphaCutoff;
        set { _alphaCutoff = value; Version++; }
    }

    /// <summary>A separate material to tint one object at run time without changing the others; the texture stays shared.</summary>
    public Material Copy() => new() { Name = Name, Color = Color, MainTexture = MainTexture, AlphaMode = AlphaMode, AlphaCutoff = AlphaCutoff };
}
