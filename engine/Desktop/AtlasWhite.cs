using Engine.Core.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A white texel inside a font's atlas (raylib keeps a 3×3 white square in the corner of the
/// atlases it makes): a plain UI shape drawn from it shares the texture, and so raylib's batch,
/// with the text drawn just before, and looks the same as one drawn from the plain white texture.
/// </summary>
internal readonly record struct AtlasWhite(Texture2D Texture, Rectangle Texel)
{
    /// <summary>The texel's centre as a picture part of no size, in fractions from the picture's bottom-left.</summary>
    public Rect Uv => new((Texel.X + 0.5f) / Texture.Width, 1f - (Texel.Y + 0.5f) / Texture.Height, 0f, 0f);

    /// <summary>The white texel at the centre of the atlas's bottom-right 3×3 square, or null when that square is not white.</summary>
    public static AtlasWhite? Find(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        try
        {
            int right = image.Width - 1, bottom = image.Height - 1;
            for (int y = bottom - 2; y <= bottom; y++)
                for (int x = right - 2; x <= right; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
                }
            return new AtlasWhite(atlas, new Rectangle(right - 1, bottom - 1, 1, 1));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
