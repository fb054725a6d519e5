/*
 * Finds where a ray first enters a capsule or an oriented box, with the distance and the outward
 * normal there. Cast chooses by the shape's kind; Capsule takes the nearest hit among its two end
 * spheres and the round side between them. ReachesSphere is the cheap filter that
 * PhysicsWorld.Raycast runs on a shape's bounding sphere before the collider's own test. Nothing
 * is stored between calls, and the out values mean something only when the result is true.
 */
using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>
/// Ray tests against world shapes. Directions are unit length, so the ray parameter is the
/// distance. A ray that starts inside a shape does not hit it, as in the usual engines.
/// </summary>
internal static class ShapeRaycast
{
    private const float Parallel = 1e-8f;

    public static bool Cast(in CollisionShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.OrientedBox
            ? Box(shape, origin, direction, maxDistance, out distance, out normal)
            : Capsule(shape.SegmentStart, shape.SegmentEnd, shape.Radius, origin, direction, maxDistance, out distance, out normal);

    /// <summary>False only when the ray surely misses the sphere, or meets it beyond <paramref name="maxDistance"/>.</summary>
    public static bool ReachesSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        // An origin inside the bounding sphere must pass, since the shape within may still lie
        // ahead; Sphere answers false in the same case.
        if (c <= 0f) return true;
        if (b > 0f) return false;
        // With a unit direction, the hits solve t² + 2bt + c = 0, and the smaller root is the
        // entry. For a centre 5 ahead on the ray and radius 1, b = -5, c = 24, the discriminant is
        // 1 and the entry is at 4.
        float discriminant = b * b - c;
        return discriminant >= 0f && -b - MathF.Sqrt(discriminant) <= maxDistance;
    }

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        // Rejects an origin inside or on the sphere, then a ray outside it that is heading away.
        if (c <= 0f || b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        // The clamp keeps rounding from giving a slightly negative distance when the origin almost
        // touches the surface.
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    public static bool Capsule(Vector3 start, Vector3 end, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Tests the whole capsule before its parts. A ray starting in the middle section lies
        // outside both end spheres and could otherwise hit one of them from within the capsule.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestOnSegment(start, end, origin)) <= radius * radius) return false;

        bool found = false;
        float best = maxDistance;
        // Each hit lowers best, which then limits the later tests. On a tie the earlier part keeps
        // its normal.
        if (Sphere(start, radius, origin, direction, best, out float t, out var n)) (found, best, normal) = (true, t, n);
        if (Sphere(end, radius, origin, direction, best, out t, out n) && (!found || t < best)) (found, best, normal) = (true, t, n);
        if (Side(start, end, radius, origin, direction, best, out t, out n) && (!found || t < best)) (found, best, normal) = (true, t, n);
        distance = best;
        return found;
    }

    // The round side between the caps; where the ray meets the side beyond the segment's ends a cap is met first.
    private static bool Side(Vector3 start, Vector3 end, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var axis = end - start;
        float axisLengthSquared = axis.LengthSquared();
        // Coinciding ends make a sphere, which has no side; returning here also avoids dividing by
        // zero below.
        if (axisLengthSquared < Parallel) return false;
        var fromStart = origin - start;
        // Removing the part along the axis leaves a ray against a circle. The remaining direction
        // is usually shorter than 1, so the quadratic keeps its factor a.
        var directionAcross = direction - axis * (Vector3.Dot(direction, axis) / axisLengthSquared);
        var originAcross = fromStart - axis * (Vector3.Dot(fromStart, axis) / axisLengthSquared);
        float a = directionAcross.LengthSquared();
        // A ray running along the axis can enter only through a cap.
        if (a < Parallel) return false;
        float b = Vector3.Dot(originAcross, directionAcross);
        float c = originAcross.LengthSquared() - radius * radius;
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        float t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > maxDistance) return false;
        // The hit's place on the segment as a fraction, 0 at start and 1 at end.
        float along = Vector3.Dot(fromStart + direction * t, axis) / axisLengthSquared;
        if (along < 0f || along > 1f) return false;
        distance = t;
        normal = Vector3.Normalize(originAcross + directionAcross * t);
        return true;
    }

    public static bool Box(in CollisionShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toCenter = box.Center - origin;
        // Each axis bounds the ray between two parallel faces; the box is hit where all three
        // intervals overlap, from the latest entry to the earliest exit. With e = 5, f = 1 and
        // half = 1, the interval is 4 to 6.
        float entry = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.BoxAxis(i);
            float half = box.HalfExtents[i];
            float e = Vector3.Dot(axis, toCenter);
            float f = Vector3.Dot(axis, direction);
            if (MathF.Abs(f) > Parallel)
            {
                float t1 = (e - half) / f, t2 = (e + half) / f;
                if (t1 > t2) (t1, t2) = (t2, t1);
                if (t1 > entry)
                {
                    entry = t1;
                    // Picks the face turned against the ray, so the normal points back towards the
                    // origin's side.
                    normal = f > 0f ? -axis : axis;
                }
                exit = MathF.Min(exit, t2);
                if (entry > exit || exit < 0f) return false;
            }
            else if (MathF.Abs(e) > half)
            {
                // Parallel to these faces and outside them, the ray can never get between them.
                return false;
            }
        }
        // A negative entry with an exit still ahead means that the ray began inside the box.
        if (entry < 0f || entry > maxDistance) return false;
        distance = entry;
        return true;
    }
}
