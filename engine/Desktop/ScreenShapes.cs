using System.Numerics;
using Engine.Core.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Textured shapes on the screen through raylib's batch, given in the UI's coordinates
/// (pixels from the bottom-left corner) and turned to raylib's top-left ones here. A picture
/// part is given as fractions of the picture from its bottom-left corner; for a picture whose
/// rows lie bottom first (a render texture) those are its texture coordinates as they are.
/// </summary>
internal static class ScreenShapes
{
    public static void Quad(uint texture, bool bottomUp, Rect area, Rect uv, Raylib_cs.Color color, float screenHeight)
    {
        float left = area.X, right = area.X + area.Width;
        float top = screenHeight - (area.Y + area.Height), bottom = screenHeight - area.Y;
        float u0 = uv.X, u1 = uv.X + uv.Width;
        float tTop = T(uv.Y + uv.Height, bottomUp), tBottom = T(uv.Y, bottomUp);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Counter-clockwise on screen: raylib keeps back-face culling on for 2D.
        Vertex(u0, tTop, left, top);
        Vertex(u0, tBottom, left, bottom);
        Vertex(u1, tBottom, right, bottom);
        Vertex(u1, tTop, right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles from the centre of <paramref name="area"/> to each pair of neighbouring <paramref name="ring"/> points, which run clockwise.</summary>
    public static void Fan(uint texture, bool bottomUp, Rect area, Rect uv, ReadOnlySpan<Vector2> ring, Raylib_cs.Color color, float screenHeight)
    {
        if (ring.Length < 2) return;
        Vector2 centre = area.Center;
        Rlgl.CheckRenderBatchLimit(4 * (ring.Length - 1));
        // Quads with the last corner repeated: raylib's batch keeps a texture only on quads.
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < ring.Length; i++)
        {
            // The ring runs clockwise, so the later point comes first for a counter-clockwise triangle.
            Point(centre, area, uv, bottomUp, screenHeight);
            Point(ring[i + 1], area, uv, bottomUp, screenHeight);
            Point(ring[i], area, uv, bottomUp, screenHeight);
            Point(ring[i], area, uv, bottomUp, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Point(Vector2 point, Rect area, Rect uv, bool bottomUp, float screenHeight)
    {
        float fx = area.Width > 0f ? (point.X - area.X) / area.Width : 0f;
        float fy = area.Height > 0f ? (point.Y - area.Y) / area.Height : 0f;
        Vertex(uv.X + fx * uv.Width, T(uv.Y + fy * uv.Height, bottomUp), point.X, screenHeight - point.Y);
    }

    private static float T(float fromBottom, bool bottomUp) => bottomUp ? fromBottom : 1f - fromBottom;

    private static void Vertex(float u, float t, float x, float y)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex2f(x, y);
    }
}
