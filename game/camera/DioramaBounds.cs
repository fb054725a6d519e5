using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Physics;
using Game.Tools.Autoplay;

namespace Game.Camera;

/// <summary>
/// Narrows a level's angle bounds so the view's centre never leaves the diorama: from where the
/// camera stands, the pitch and yaw that reach the level's findable objects (targets and their
/// look-alikes), widened by a share of the view, within the level's own bounds. Every object
/// stays in reach, and whatever the input, the diorama fills at least part of the screen. Also
/// the sideways range where an overview frames the diorama (<see cref="FramingYaw"/>).
/// </summary>
public static class DioramaBounds
{
    /// <summary>How far past the outermost object the centre may look, as a share of half the view.</summary>
    public const float EdgeShare = 0.35f;

    /// <summary>
    /// The bounds (x pitch pair, y yaw pair) for a camera at <paramref name="eye"/> looking at
    /// <paramref name="parts"/> with half views of <paramref name="halfHeight"/> and
    /// <paramref name="halfWidth"/> degrees; <paramref name="start"/> (pitch, yaw) stays inside,
    /// so the first touch never jumps. With no parts the level's bounds stand.
    /// </summary>
    public static (Vector2 Pitch, Vector2 Yaw) Narrow(Vector3 eye, IReadOnlyList<Collider> parts, Vector2 pitchBounds, Vector2 yawBounds,
        float halfHeight, float halfWidth, Vector2 start)
    {
        if (!Extents(eye, parts, pitchBounds, yawBounds, out var low, out var high)) return (pitchBounds, yawBounds);
        // A portrait window's view is narrow: its pitch margin is the width's too, so that a corner
        // of the bounds, zoomed in, still holds something to find.
        var margin = new Vector2(MathF.Min(halfHeight, halfWidth), halfWidth) * EdgeShare;
        return (Within(low.X - margin.X, high.X + margin.X, pitchBounds, start.X),
            Within(low.Y - margin.Y, high.Y + margin.Y, yawBounds, start.Y));
    }

    /// <summary>Where the findable objects fit in an overview: how much of half the view stays clear beyond the outermost one.</summary>
    public const float FramingClear = 0.3f;

    /// <summary>Where they do not fit: how far past the outermost object the overview may reach, as a share of half the view.</summary>
    public const float FramingReach = 0.15f;

    /// <summary>
    /// The yaw range (within <paramref name="yawBounds"/>, <paramref name="startYaw"/> inside) where an
    /// overview of half width <paramref name="halfWidth"/> frames the diorama sideways: where the
    /// findable objects fit in it, every one in view with <see cref="FramingClear"/> of the half
    /// view to spare (so none hides under the HUD at the window's sides); where they do not, the
    /// view filled with them, reaching no further than <see cref="FramingReach"/> of its half past
    /// the outermost. With no parts the level's bounds stand.
    /// </summary>
    public static Vector2 FramingYaw(Vector3 eye, IReadOnlyList<Collider> parts, Vector2 pitchBounds, Vector2 yawBounds,
        float halfWidth, float startYaw) =>
        Extents(eye, parts, pitchBounds, yawBounds, out var low, out var high) ? Framed(low.Y, high.Y, halfWidth, yawBounds, startYaw) : yawBounds;

    private static Vector2 Framed(float low, float high, float half, Vector2 bounds, float start)
    {
        float middle = (low + high) * 0.5f;
        float spread = (high - low) * 0.5f;
        float leeway = spread < half ? MathF.Max(0f, half - spread - half * FramingClear) : spread - half + half * FramingReach;
        return Within(middle - leeway, middle + leeway, bounds, start);
    }

    // The pitch and yaw the findable objects span from the eye, each widened by its own size; false
    // when there are none or the eye stands inside one.
    private static bool Extents(Vector3 eye, IReadOnlyList<Collider> parts, Vector2 pitchBounds, Vector2 yawBounds, out Vector2 low, out Vector2 high)
    {
        low = new Vector2(float.PositiveInfinity);
        high = new Vector2(float.NegativeInfinity);
        if (parts.Count == 0) return false;
        foreach (var part in parts)
        {
            var (centre, radius) = ColliderExtent.Of(part);
            float distance = Vector3.Distance(eye, centre);
            if (distance <= radius) return false;
            float spread = MathF.Asin(radius / distance) * Angles.RadToDeg;
            var angles = AimSearch.AnglesTowards(eye, centre, pitchBounds, yawBounds);
            low = Vector2.Min(low, angles - new Vector2(spread));
            high = Vector2.Max(high, angles + new Vector2(spread));
        }
        return true;
    }

    private static Vector2 Within(float low, float high, Vector2 bounds, float start)
    {
        start = AngleBounds.Clamp(start, bounds);
        low = MathF.Min(MathF.Max(low, bounds.X), start);
        high = MathF.Max(MathF.Min(high, bounds.Y), start);
        // Objects wholly outside the level's bounds are the content's fault; the level's bounds then stand.
        return low <= high ? new Vector2(low, high) : bounds;
    }
}
