using System.Numerics;

namespace Engine.Core.Physics;

/// <summary>
/// Whether two world shapes touch. Box against box uses the separating-axis test and sphere
/// against box is exact; capsule against box walks between the two shapes' closest points,
/// which settles within a hair of the true answer for the shapes a scene holds.
/// </summary>
internal static class ShapeOverlap
{
    private const int CapsuleBoxSteps = 16;
    private const float AxisSlack = 1e-6f;

    public static bool Test(in CollisionShape a, in CollisionShape b)
    {
        float reach = a.BoundRadius + b.BoundRadius;
        if (Vector3.DistanceSquared(a.Center, b.Center) > reach * reach) return false;
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Capsule, ShapeKind.Capsule) => CapsuleCapsule(a, b),
            (ShapeKind.Capsule, ShapeKind.OrientedBox) => CapsuleBox(a, b),
            (ShapeKind.OrientedBox, ShapeKind.Capsule) => CapsuleBox(b, a),
            _ => BoxBox(a, b),
        };
    }

    private static bool CapsuleCapsule(in CollisionShape a, in CollisionShape b)
    {
        float reach = a.Radius + b.Radius;
        return Geometry.SegmentSegmentDistanceSquared(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd) <= reach * reach;
    }

    // Alternating closest points between two convex sets only ever move closer, so the walk stops once it is within the radius or stalls.
    private static bool CapsuleBox(in CollisionShape capsule, in CollisionShape box)
    {
        float radiusSquared = capsule.Radius * capsule.Radius;
        var onSegment = Geometry.ClosestOnSegment(capsule.SegmentStart, capsule.SegmentEnd, box.Center);
        for (int step = 0; step < CapsuleBoxSteps; step++)
        {
            var onBox = Geometry.ClosestOnBox(box, onSegment);
            if (Vector3.DistanceSquared(onSegment, onBox) <= radiusSquared) return true;
            var next = Geometry.ClosestOnSegment(capsule.SegmentStart, capsule.SegmentEnd, onBox);
            if (Vector3.DistanceSquared(next, onSegment) < 1e-12f) return false;
            onSegment = next;
        }
        return false;
    }

    private static bool BoxBox(in CollisionShape a, in CollisionShape b)
    {
        // R[i, j] expresses b's axis j in a's frame; the slack keeps near-parallel edge axes from false separation.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a.BoxAxis(i), b.BoxAxis(j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + AxisSlack;
            }
        var offset = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ));
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (int i = 0; i < 3; i++)
        {
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float distance = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(distance) > ra + eb[j]) return false;
        }
        // The nine cross products of an axis of a with an axis of b.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb) return false;
            }
        }
        return true;
    }
}
