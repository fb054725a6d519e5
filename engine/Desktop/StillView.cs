using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Whether a view held still since the last frame: moved by less than a tenth of a pixel, it
/// did. A picture on the move shows no stair-steps worth smoothing; a still one does.
/// </summary>
internal sealed class StillView
{
    // Clip-space units: across a 1280-pixel picture, about a tenth of a pixel.
    private const float Tolerance = 1.5e-4f;

    private Matrix4x4 _last;
    private bool _seen;

    /// <summary>Notes this frame's view; true when it is last frame's, near enough, or the first one seen.</summary>
    public bool HeldStill(in Matrix4x4 viewProjection)
    {
        bool still = !_seen || Near(_last, viewProjection);
        _last = viewProjection;
        _seen = true;
        return still;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var difference = a - b;
        var rows = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref difference.M11, 16);
        foreach (float value in rows)
            if (MathF.Abs(value) > Tolerance) return false;
        return true;
    }
}
