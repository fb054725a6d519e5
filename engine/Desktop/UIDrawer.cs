using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The UI's draw list over the finished 3D view: images (plain, rounded, pictured, partly
/// filled), raw images (render textures right way up) and text.
/// </summary>
internal sealed class UIDrawer
{
    private const int CornerSegments = 8;

    private readonly List<UIDrawItem> _items = new(256);
    private readonly GpuResources _gpu;
    private readonly TextDrawer _text;
    private readonly BatchRuns _runs = new();
    private const int Quads = (int)DrawMode.Quads;

    /// <summary>Whether plain shapes borrow the text atlas's white texel; off draws them from raylib's own white texture (the old way).</summary>
    public bool SharesTextAtlas { get; set; } = true;

    public UIDrawer(GpuResources gpu, TextDrawer text)
    {
        _gpu = gpu;
        _text = text;
    }

    /// <summary>The draws raylib's batch sent for the last <see cref="Draw"/>, the final flush included.</summary>
    public int LastDraws => _runs.Draws;

    /// <summary>Takes this frame's draw list from the UI, before anything is drawn.</summary>
    public void Collect(UISystem ui)
    {
        _items.Clear();
        ui.CollectDrawList(_items);
    }

    /// <summary>Whether this frame's UI shows <paramref name="texture"/> at all.</summary>
    public bool Shows(Engine.Core.Rendering.Texture texture)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_items))
            if (ReferenceEquals(item.Texture, texture) && item.Color.A > 0f) return true;
        return false;
    }

    /// <summary>
    /// Draws what <see cref="Collect"/> took. Plain shapes are drawn from the white texel of the
    /// atlas of the text before them, so a panel and its label go in one of raylib's batches.
    /// </summary>
    public void Draw(float screenHeight)
    {
        var shapes = Raylib.GetShapesTexture();
        var shapesTexel = Raylib.GetShapesTextureRectangle();
        AtlasWhite? white = null;
        _runs.Reset();
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_items))
        {
            if (item.Kind == UIDrawKind.Text)
            {
                _text.Draw(item, screenHeight, _runs);
                // Compared by texture id: a record's own equality would box raylib's structs.
                if (SharesTextAtlas && _text.LastWhite is { } drawn && drawn.Texture.Id != (white?.Texture.Id ?? 0))
                {
                    white = drawn;
                    Raylib.SetShapesTexture(drawn.Texture, drawn.Texel);
                }
            }
            else DrawPicture(item, screenHeight, white);
        }
        if (white != null) Raylib.SetShapesTexture(shapes, shapesTexel);
    }

    private void DrawPicture(in UIDrawItem item, float screenHeight, AtlasWhite? white)
    {
        var color = ColorBytes.From(item.Color);
        if (item.Texture == null && item.OutlineWidth > 0f)
        {
            _runs.Add(Raylib.GetShapesTexture().Id, Quads);
            DrawOutline(item, color, screenHeight);
            return;
        }
        if (item.Texture == null && item.CornerRadius > 0f && item.FillMethod != FillMethod.Radial360)
        {
            DrawRounded(item, color, screenHeight, _runs);
            return;
        }

        uint texture = white?.Texture.Id ?? Rlgl.GetTextureIdDefault();
        bool bottomUp = false;
        var uvRect = white?.Uv ?? item.UvRect;
        if (item.Texture != null)
        {
            texture = _gpu.Texture(item.Texture, out bottomUp).Id;
            uvRect = item.UvRect;
        }

        if (item.FillMethod == FillMethod.Radial360)
        {
            Span<Vector2> ring = stackalloc Vector2[FillGeometry.MaxRadialPoints];
            int count = FillGeometry.Radial(item.Rect, item.FillAmount, item.FillOrigin, ring);
            if (count < 2) return;
            _runs.Add(texture, Quads);
            ScreenShapes.Fan(texture, bottomUp, item.Rect, uvRect, ring[..count], color, screenHeight);
            return;
        }
        var (area, uv) = FillGeometry.Straight(item.Rect, uvRect, item.FillMethod, item.FillAmount, item.FillOrigin);
        if (area.Width <= 0f || area.Height <= 0f) return;
        _runs.Add(texture, Quads);
        ScreenShapes.Quad(texture, bottomUp, area, uv, color, screenHeight);
    }

    private static void DrawOutline(in UIDrawItem item, Raylib_cs.Color color, float screenHeight)
    {
        var rect = item.Rect;
        float roundness = Math.Clamp(2f * item.CornerRadius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        var whole = new Rectangle(rect.X, screenHeight - (rect.Y + rect.Height), rect.Width, rect.Height);
        Raylib.DrawRectangleRoundedLinesEx(whole, roundness, CornerSegments, item.OutlineWidth, color);
    }

    // A rounded bar keeps its round ends while it fills: the whole shape, cut to the filled part.
    private static void DrawRounded(in UIDrawItem item, Raylib_cs.Color color, float screenHeight, BatchRuns runs)
    {
        var rect = item.Rect;
        var (shown, _) = FillGeometry.Straight(rect, item.UvRect, item.FillMethod, item.FillAmount, item.FillOrigin);
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        float roundness = Math.Clamp(2f * item.CornerRadius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        var whole = new Rectangle(rect.X, screenHeight - (rect.Y + rect.Height), rect.Width, rect.Height);
        bool cut = item.FillMethod != FillMethod.None && item.FillAmount < 1f;
        if (cut)
        {
            int left = (int)MathF.Floor(shown.X), top = (int)MathF.Floor(screenHeight - (shown.Y + shown.Height));
            int right = (int)MathF.Ceiling(shown.X + shown.Width), bottom = (int)MathF.Ceiling(screenHeight - shown.Y);
            Raylib.BeginScissorMode(left, top, right - left, bottom - top);
            runs.Flush();
        }
        runs.Add(Raylib.GetShapesTexture().Id, Quads);
        Raylib.DrawRectangleRounded(whole, roundness, CornerSegments, color);
        if (cut)
        {
            Raylib.EndScissorMode();
            runs.Flush();
        }
    }
}
