using System.Numerics;

namespace Engine.Core.Rendering;

/// <summary>
/// Meshes the engine generates. All are flat-shaded (every face has its own vertices and its
/// face normal), centred on the origin and one unit across unless said otherwise; curved shapes
/// are faceted with <c>segments</c> steps around the Y axis.
/// </summary>
public static class Primitives
{
    private static readonly string[] KnownNames = ["Cube", "Sphere", "Cylinder", "Cone", "Torus", "Plane", "Capsule"];

    private static readonly Dictionary<string, Lazy<Mesh>> Shared = new(StringComparer.Ordinal)
    {
        ["Cube"] = new(() => Cube()),
        ["Sphere"] = new(() => Sphere()),
        ["Cylinder"] = new(() => Cylinder()),
        ["Cone"] = new(() => Cone()),
        ["Torus"] = new(() => Torus()),
        ["Plane"] = new(() => Plane()),
        ["Capsule"] = new(() => Capsule()),
    };

    /// <summary>The names <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> Names => KnownNames;

    /// <summary>
    /// The shared instance of a primitive by its exact name, or null for an unknown name. Every
    /// caller gets the same mesh, so it must not be changed.
    /// </summary>
    public static Mesh? Get(string name) => Shared.TryGetValue(name, out var mesh) ? mesh.Value : null;

    /// <summary>A unit cube from -0.5 to 0.5 on every axis.</summary>
    public static Mesh Cube()
    {
        var builder = new MeshBuilder();
        // Each face: outward normal n, and right/up as seen from outside (Cross(up, right) = n).
        AddCubeFace(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddCubeFace(builder, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        AddCubeFace(builder, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddCubeFace(builder, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddCubeFace(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddCubeFace(builder, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return builder.ToMesh("Cube");
    }

    /// <summary>A 1×1 square on the XZ plane at y = 0, facing +Y (scale it for a floor).</summary>
    public static Mesh Plane()
    {
        var builder = new MeshBuilder();
        AddSquare(builder, Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f);
        return builder.ToMesh("Plane");
    }

    /// <summary>A UV sphere of radius 0.5 with <paramref name="segments"/>/2 rings.</summary>
    public static Mesh Sphere(int segments = 16)
    {
        CheckSegments(segments);
        int rings = Math.Max(2, segments / 2);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI / 2f - MathF.PI * i / rings;
            profile[i] = new Vector2(0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }
        profile[0] = new Vector2(0f, 0.5f);
        profile[rings] = new Vector2(0f, -0.5f);
        return LatheMesh.Build("Sphere", profile, segments);
    }

    /// <summary>Diameter 1, base at y = -0.5, top at y = 0.5, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 16)
    {
        CheckSegments(segments);
        return LatheMesh.Build("Cylinder", [new(0f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f), new(0f, -0.5f)], segments);
    }

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = 16)
    {
        CheckSegments(segments);
        return LatheMesh.Build("Cone", [new(0f, 0.5f), new(0.5f, -0.5f), new(0f, -0.5f)], segments);
    }

    /// <summary>
    /// A ring lying on the XZ plane: the tube's centre circle has radius <paramref name="majorRadius"/>,
    /// the tube radius <paramref name="minorRadius"/>. The defaults fit the unit box.
    /// </summary>
    public static Mesh Torus(float majorRadius = 0.35f, float minorRadius = 0.15f, int segments = 24, int tubeSegments = 12)
    {
        if (!(minorRadius > 0f && minorRadius < majorRadius))
            throw new ArgumentOutOfRangeException(nameof(minorRadius), minorRadius, "The tube radius must be above 0 and below the ring radius.");
        CheckSegments(segments);
        CheckSegments(tubeSegments, nameof(tubeSegments));
        var profile = new Vector2[tubeSegments + 1];
        for (int j = 0; j <= tubeSegments; j++)
        {
            float angle = MathF.PI / 2f - MathF.Tau * (j % tubeSegments) / tubeSegments;
            profile[j] = new Vector2(majorRadius + minorRadius * MathF.Cos(angle), minorRadius * MathF.Sin(angle));
        }
        return LatheMesh.Build("Torus", profile, segments);
    }

    /// <summary>Height 2 from y = -1 to y = 1, radius 0.5: a cylinder of height 1 between two half-spheres.</summary>
    public static Mesh Capsule(int segments = 16)
    {
        CheckSegments(segments);
        int quarter = Math.Max(1, segments / 4);
        var profile = new Vector2[2 * (quarter + 1)];
        for (int i = 0; i <= quarter; i++)
        {
            float angle = MathF.PI / 2f * i / quarter;
            profile[quarter - i] = new Vector2(0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle));
            profile[quarter + 1 + i] = new Vector2(0.5f * MathF.Cos(angle), -0.5f - 0.5f * MathF.Sin(angle));
        }
        profile[0] = new Vector2(0f, 1f);
        profile[^1] = new Vector2(0f, -1f);
        return LatheMesh.Build("Capsule", profile, segments);
    }

    private static void AddCubeFace(MeshBuilder builder, Vector3 normal, Vector3 right, Vector3 up) =>
        AddSquare(builder, normal * 0.5f, right * 0.5f, up * 0.5f);

    /// <summary>Lower-left, upper-left, upper-right, lower-right: clockwise seen from the front.</summary>
    private static void AddSquare(MeshBuilder builder, Vector3 centre, Vector3 halfRight, Vector3 halfUp) =>
        builder.AddQuad(
            centre - halfRight - halfUp, centre - halfRight + halfUp, centre + halfRight + halfUp, centre + halfRight - halfUp,
            new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f));

    private static void CheckSegments(int segments, string paramName = "segments")
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(paramName, segments, "At least 3 segments are needed.");
    }
}
