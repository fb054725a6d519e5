using System.Numerics;
using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>A surface of a kit model: its colour as seen on screen, an optional picture and how alpha is used.</summary>
public sealed record KitMaterial(string Name, Vector4 Color, Texture? Picture = null, AlphaMode Alpha = AlphaMode.Opaque)
{
    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static KitMaterial Of(string name, string hex, AlphaMode alpha = AlphaMode.Opaque) => new(name, Hex(hex), null, alpha);

    public static Vector4 Hex(string hex)
    {
        string h = hex.TrimStart('#');
        float Channel(int i) => Convert.ToInt32(h.Substring(i * 2, 2), 16) / 255f;
        return new Vector4(Channel(0), Channel(1), Channel(2), h.Length >= 8 ? Channel(3) : 1f);
    }
}
