using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>
/// Surfaces of revolution around the Y axis, from a profile of (radius, height) points. The
/// profile runs clockwise around the solid's cross-section (radius to the right, height up),
/// e.g. a sphere's from the top pole over the outside to the bottom pole. A point of radius
/// exactly 0 is a pole or a cap centre, where the band closes into triangles.
/// </summary>
internal static class LatheMesh
{
    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var cos = new float[segments];
        var sin = new float[segments];
        for (int k = 0; k < segments; k++)
        {
            float angle = MathF.Tau * k / segments;
            cos[k] = MathF.Cos(angle);
            sin[k] = MathF.Sin(angle);
        }

        float[] v = ArcFractions(profile);
        var builder = new MeshBuilder();
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            Vector2 upper = profile[j], lower = profile[j + 1];
            if (upper.X == 0f && lower.X == 0f) continue;
            for (int k = 0; k < segments; k++)
            {
                int next = (k + 1) % segments;
                float u0 = (float)k / segments, u1 = (float)(k + 1) / segments, uMid = (k + 0.5f) / segments;
                Vector3 lowerK = Point(lower, cos[k], sin[k]), lowerNext = Point(lower, cos[next], sin[next]);
                Vector3 upperK = Point(upper, cos[k], sin[k]), upperNext = Point(upper, cos[next], sin[next]);
                if (upper.X == 0f)
                    builder.AddTriangle(lowerK, upperK, lowerNext, new(u0, v[j + 1]), new(uMid, v[j]), new(u1, v[j + 1]));
                else if (lower.X == 0f)
                    builder.AddTriangle(lowerK, upperK, upperNext, new(uMid, v[j + 1]), new(u0, v[j]), new(u1, v[j]));
                else
                    builder.AddQuad(lowerK, upperK, upperNext, lowerNext,
                        new(u0, v[j + 1]), new(u0, v[j]), new(u1, v[j]), new(u1, v[j + 1]));
            }
        }
        return builder.ToMesh(name);
    }

    private static Vector3 Point(Vector2 profilePoint, float cos, float sin) =>
        new(profilePoint.X * cos, profilePoint.Y, profilePoint.X * sin);

    /// <summary>Distance along the profile, 0 at its start and 1 at its end: the texture's v.</summary>
    private static float[] ArcFractions(ReadOnlySpan<Vector2> profile)
    {
        var fractions = new float[profile.Length];
        for (int j = 1; j < profile.Length; j++)
            fractions[j] = fractions[j - 1] + Vector2.Distance(profile[j - 1], profile[j]);
        float total = fractions[^1];
        for (int j = 1; j < profile.Length; j++)
            fractions[j] /= total;
        return fractions;
    }
}
