using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Physics;
using Game.Camera;

namespace Game.Tools.Autoplay;

/// <summary>
/// Finds a pitch and yaw, inside a level's bounds, at which the aim ray from a camera that
/// turns where it stands meets a given object first. It scans outward from the straight line
/// to the object, so an object half hidden behind another is found by its visible part, and
/// it prefers angles whose neighbours hit as well, so a small drift keeps the aim.
/// </summary>
public static class AimSearch
{
    private const int Rings = 24;
    private const float MinWindowDegrees = 0.5f;
    private const float MaxWindowDegrees = 45f;

    /// <summary>The aim direction of a camera turned to <paramref name="pitch"/> and <paramref name="yaw"/> degrees.</summary>
    public static Vector3 Direction(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(pitch, yaw, 0f));

    /// <summary>The angles that look from <paramref name="eye"/> straight at <paramref name="point"/>, in the turn nearest the bounds.</summary>
    public static Vector2 AnglesTowards(Vector3 eye, Vector3 point, Vector2 pitchBounds, Vector2 yawBounds)
    {
        var to = point - eye;
        float distance = to.Length();
        if (distance < 1e-6f) return new Vector2(pitchBounds.X, yawBounds.X);
        float pitch = -MathF.Asin(Math.Clamp(to.Y / distance, -1f, 1f)) * Angles.RadToDeg;
        float yaw = MathF.Atan2(to.X, to.Z) * Angles.RadToDeg;
        return new Vector2(AngleBounds.NearestTurn(pitch, pitchBounds), AngleBounds.NearestTurn(yaw, yawBounds));
    }

    /// <summary>
    /// Angles (x pitch, y yaw) at which a ray from <paramref name="eye"/> against
    /// <paramref name="layerMask"/> meets <paramref name="target"/>'s object before anything else.
    /// </summary>
    public static bool TryFind(PhysicsWorld physics, int layerMask, Vector3 eye, Vector2 pitchBounds, Vector2 yawBounds,
        Collider target, out Vector2 angles)
    {
        var (centre, radius) = ColliderExtent.Of(target);
        var straight = AnglesTowards(eye, centre, pitchBounds, yawBounds);
        float distance = MathF.Max(Vector3.Distance(eye, centre), 1e-3f);
        float window = Math.Clamp(MathF.Atan2(radius, distance) * Angles.RadToDeg, MinWindowDegrees, MaxWindowDegrees);
        float step = window / Rings;

        bool found = false;
        angles = default;
        for (int ring = 0; ring <= Rings; ring++)
        {
            for (int i = -ring; i <= ring; i++)
            {
                for (int j = -ring; j <= ring; j++)
                {
                    if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
                    float pitch = AngleBounds.Clamp(straight.X + i * step, pitchBounds);
                    float yaw = AngleBounds.Clamp(straight.Y + j * step, yawBounds);
                    if (!Hits(physics, layerMask, eye, pitch, yaw, target)) continue;
                    if (!found)
                    {
                        found = true;
                        angles = new Vector2(pitch, yaw);
                    }
                    if (HitsAround(physics, layerMask, eye, pitch, yaw, step, pitchBounds, yawBounds, target))
                    {
                        angles = new Vector2(pitch, yaw);
                        return true;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Whether the aim ray at these angles meets <paramref name="target"/>'s object first.</summary>
    public static bool Hits(PhysicsWorld physics, int layerMask, Vector3 eye, float pitch, float yaw, Collider target) =>
        physics.Raycast(eye, Direction(pitch, yaw), out var hit, float.PositiveInfinity, layerMask)
        && hit.GameObject == target.GameObject;

    private static bool HitsAround(PhysicsWorld physics, int layerMask, Vector3 eye, float pitch, float yaw, float step,
        Vector2 pitchBounds, Vector2 yawBounds, Collider target) =>
        Hits(physics, layerMask, eye, AngleBounds.Clamp(pitch + step, pitchBounds), yaw, target)
        && Hits(physics, layerMask, eye, AngleBounds.Clamp(pitch - step, pitchBounds), yaw, target)
        && Hits(physics, layerMask, eye, pitch, AngleBounds.Clamp(yaw + step, yawBounds), target)
        && Hits(physics, layerMask, eye, pitch, AngleBounds.Clamp(yaw - step, yawBounds), target);
}
