using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>The small pictures some kit materials are textured with, drawn pixel by pixel.</summary>
public static class Pictures
{
    // 5 x 7 letters, one string per row, '#' inked.
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
    };

    /// <summary>A toy block's face: a coloured border around a letter on cream.</summary>
    public static Texture Letter(char letter, Color ink)
    {
        const int size = 32;
        var cream = new Color(1f, 0.96f, 0.86f, 1f);
        var t = new Texture(size, size);
        var rows = Letters[letter];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool border = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                // 3-pixel cells, the 15 x 21 letter in the middle.
                int gx = (x - 8) / 3, gy = (y - 5) / 3;
                bool inked = x >= 8 && y >= 5 && gx < 5 && gy < 7 && rows[gy][gx] == '#';
                t.SetPixel(x, y, border || inked ? ink : cream);
            }
        return t;
    }

    /// <summary>Stripes across a rug, with a fringe-coloured edge.</summary>
    public static Texture Stripes(Color a, Color b, Color edge)
    {
        const int size = 64;
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool rim = x < 4 || x >= size - 4 || y < 4 || y >= size - 4;
                t.SetPixel(x, y, rim ? edge : (y / 8 % 2 == 0 ? a : b));
            }
        return t;
    }

    /// <summary>
    /// A child's face on skin, laid out for a ball's UVs (u around from the back, v from the top):
    /// eyes, cheeks and a smile around u = 0.5, the front.
    /// </summary>
    public static Texture Face(Color skin, Color eye, Color cheek, Color mouth)
    {
        const int w = 128, h = 64;
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = skin;
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                if (Near(u, v, 0.455f, 0.47f, 0.016f, 0.06f) || Near(u, v, 0.545f, 0.47f, 0.016f, 0.06f)) c = eye;
                else if (Near(u, v, 0.42f, 0.58f, 0.022f, 0.04f) || Near(u, v, 0.58f, 0.58f, 0.022f, 0.04f)) c = cheek;
                // A smile: a band whose corners curve up.
                else if (MathF.Abs(v - (0.63f - 14f * (u - 0.5f) * (u - 0.5f))) < 0.014f && MathF.Abs(u - 0.5f) < 0.045f) c = mouth;
                t.SetPixel(x, y, c);
            }
        return t;
    }

    private static bool Near(float u, float v, float cu, float cv, float ru, float rv)
    {
        float du = (u - cu) / ru, dv = (v - cv) / rv;
        return du * du + dv * dv <= 1f;
    }
}
