/*
 * Stateless distance maths on world-space segments and oriented boxes. Each query projects onto an
 * axis or segment and clamps the result to its extent, with separate handling for segments too
 * short to divide by.
 */
using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>Closest-point queries the overlap and ray tests are built from.</summary>
internal static class Geometry
{
    private const float Tiny = 1e-12f;

    public static Vector3 ClosestOnSegment(Vector3 start, Vector3 end, Vector3 point)
    {
        var segment = end - start;
        float lengthSquared = segment.LengthSquared();
        if (lengthSquared < Tiny) return start;
        // For a segment from (0,0,0) to (10,0,0) and point (12,3,0), 120 / 100 clamps to 1 and
        // gives the end point.
        float t = Math.Clamp(Vector3.Dot(point - start, segment) / lengthSquared, 0f, 1f);
        return start + segment * t;
    }

    public static Vector3 ClosestOnBox(in CollisionShape box, Vector3 point)
    {
        var offset = point - box.Center;
        var result = box.Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.BoxAxis(i);
            float half = box.HalfExtents[i];
            // Needs perpendicular unit axes and non-negative half sizes, since Math.Clamp throws
            // when min exceeds max. A point inside comes back as itself, up to rounding.
            result += axis * Math.Clamp(Vector3.Dot(offset, axis), -half, half);
        }
        return result;
    }

    /// <summary>Squared distance between two segments (the usual clamped closest-parameter solution).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Tiny && e < Tiny) return r.LengthSquared();
        if (a < Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Near-parallel segments have no unique closest pair, so s starts at 0 and t
                // follows from it.
                s = denominator > Tiny ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the earlier s no longer fits, so it is solved again for that
                // fixed end of the second segment.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
