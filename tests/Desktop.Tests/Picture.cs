/*
 * Decodes a captured PNG into a flat RGB byte array, top row first, and answers pixel and
 * colour-count queries from it.
 */
using System.Numerics;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>A captured PNG read back independently of raylib.</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path)
    {
        _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>The pixel's colour with channels from 0 to 1.</summary>
    public Vector3 At(float x, float y)
    {
        // Fractions are cut off and positions outside the picture read the nearest edge pixel, so
        // a wrong coordinate does not throw.
        int px = Math.Clamp((int)x, 0, Width - 1);
        int py = Math.Clamp((int)y, 0, Height - 1);
        // Three bytes a pixel, because the load asked for RGB: (640, 360) in a 1280-wide picture
        // starts at byte 1,384,320.
        int offset = (py * Width + px) * 3;
        return new Vector3(_image.Data[offset], _image.Data[offset + 1], _image.Data[offset + 2]) / 255f;
    }

    public int CountDistinctColors()
    {
        var colors = new HashSet<int>();
        for (int i = 0; i < _image.Data.Length; i += 3)
            colors.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
        return colors.Count;
    }
}
