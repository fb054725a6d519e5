using System.Numerics;
using Engine.Core.UI;

namespace Engine.Desktop;

/// <summary>
/// The part of an image a fill shows, in the UI's own coordinates (pixels from the bottom-left
/// corner, y up): a smaller rectangle with the matching part of the picture for a straight
/// fill, the outline of the swept part for a radial one.
/// </summary>
internal static class FillGeometry
{
    /// <summary>Room for the outline of any sweep: start, end, up to five corners, and the centre.</summary>
    public const int MaxRadialPoints = 8;

    /// <summary>The shown rectangle and picture rectangle of a horizontal or vertical fill (the whole for any other method).</summary>
    public static (Rect Area, Rect Uv) Straight(Rect area, Rect uv, FillMethod method, float amount, int origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float width = area.Width * amount, uvWidth = uv.Width * amount;
            return origin == 1
                ? (new Rect(area.X + area.Width - width, area.Y, width, area.Height), new Rect(uv.X + uv.Width - uvWidth, uv.Y, uvWidth, uv.Height))
                : (new Rect(area.X, area.Y, width, area.Height), new Rect(uv.X, uv.Y, uvWidth, uv.Height));
        }
        if (method == FillMethod.Vertical)
        {
            float height = area.Height * amount, uvHeight = uv.Height * amount;
            return origin == 1
                ? (new Rect(area.X, area.Y + area.Height - height, area.Width, height), new Rect(uv.X, uv.Y + uv.Height - uvHeight, uv.Width, uvHeight))
                : (new Rect(area.X, area.Y, area.Width, height), new Rect(uv.X, uv.Y, uv.Width, uvHeight));
        }
        return (area, uv);
    }

    /// <summary>
    /// The rectangle's border points of a clockwise sweep of <paramref name="amount"/> of a full
    /// turn around its centre, starting at the bottom (origin 0), right (1), top (2) or left (3),
    /// in sweep order, with every corner passed on the way; triangles from the centre to each
    /// pair of neighbours cover the shown part exactly.
    /// </summary>
    /// <returns>How many points were written.</returns>
    public static int Radial(Rect area, float amount, int origin, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = (origin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        // Clockwise on screen, with y up, is the way angles fall.
        float end = start - amount * 2f * MathF.PI;
        Vector2 centre = area.Center;
        Vector2 half = area.Size * 0.5f;
        float corner = MathF.Atan2(half.Y, half.X);

        int count = 0;
        points[count++] = Border(centre, half, start);
        // Corners at ±corner and π ± corner; walk them downward from just below the start.
        Span<float> corners = [corner, MathF.PI - corner, -MathF.PI + corner, -corner];
        Span<float> passed = stackalloc float[MaxRadialPoints];
        int passedCount = 0;
        for (int turn = -2; turn <= 1; turn++)
            foreach (float c in corners)
            {
                float angle = c + turn * 2f * MathF.PI;
                if (angle < start - 1e-5f && angle > end + 1e-5f) passed[passedCount++] = angle;
            }
        passed[..passedCount].Sort();
        for (int i = passedCount - 1; i >= 0; i--) points[count++] = Border(centre, half, passed[i]);
        points[count++] = Border(centre, half, end);
        return count;
    }

    private static Vector2 Border(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * reach;
    }
}
