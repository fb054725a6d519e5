using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Physics;
using Game.Tools.Autoplay;

namespace Game.Camera;

/// <summary>
/// Narrows a level's angle bounds so the view's centre never leaves the diorama: from where the
/// camera stands, the pitch and yaw that reach the level's findable objects (targets and their
/// look-alikes), widened by a share of the view, within the level's own bounds. Every object
/// stays in reach, and whatever the input, the diorama fills at least part of the screen.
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
        if (parts.Count == 0) return (pitchBounds, yawBounds);
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var part in parts)
        {
            var (centre, radius) = ColliderExtent.Of(part);
            float distance = Vector3.Distance(eye, centre);
            if (distance <= radius) return (pitchBounds, yawBounds);
            float spread = MathF.Asin(radius / distance) * Angles.RadToDeg;
            var angles = AimSearch.AnglesTowards(eye, centre, pitchBounds, yawBounds);
            low = Vector2.Min(low, angles - new Vector2(spread));
            high = Vector2.Max(high, angles + new Vector2(spread));
        }
        // A portrait window's view is narrow: its pitch margin is the width's too, so that a corner
        // of the bounds, zoomed in, still holds something to find.
        var margin = new Vector2(MathF.Min(halfHeight, halfWidth), halfWidth) * EdgeShare;
        return (Within(low.X - margin.X, high.X + margin.X, pitchBounds, start.X),
            Within(low.Y - margin.Y, high.Y + margin.Y, yawBounds, start.Y));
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
