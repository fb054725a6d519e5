using System.Numerics;
using Engine.Core.Rendering;

namespace ModelKit;

/// <summary>
/// A flat-shaded low-poly mesh built from simple solids in the game's axes (+X right, +Y up,
/// +Z forward; a front face winds clockwise). Each solid draws with one material and may be
/// bound to bones through a weight function of the vertex position.
/// </summary>
public sealed class KitShape(string name)
{
    private readonly Dictionary<KitMaterial, List<KitVertex>> _groups = new();
    private readonly List<KitMaterial> _order = new();

    public string Name { get; } = name;

    /// <summary>Gives every vertex added next its bone weights; null leaves them unbound.</summary>
    public Func<Vector3, BoneWeight>? Bind { get; set; }

    public IReadOnlyList<KitMaterial> Materials => _order;
    public IReadOnlyList<KitVertex> VerticesOf(KitMaterial m) => _groups[m];
    public int TriangleCount => _groups.Values.Sum(g => g.Count) / 3;

    public void Triangle(KitMaterial m, Vector3 a, Vector3 b, Vector3 c, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        if (!_groups.TryGetValue(m, out var list))
        {
            _groups[m] = list = new List<KitVertex>();
            _order.Add(m);
        }
        list.Add(new KitVertex(a, normal, ua, Bind?.Invoke(a) ?? default));
        list.Add(new KitVertex(b, normal, ub, Bind?.Invoke(b) ?? default));
        list.Add(new KitVertex(c, normal, uc, Bind?.Invoke(c) ?? default));
    }

    /// <summary>A quad a-b-c-d, corners clockwise seen from the front.</summary>
    public void Quad(KitMaterial m, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ua = default, Vector2 ub = default, Vector2 uc = default, Vector2 ud = default)
    {
        Triangle(m, a, b, c, ua, ub, uc);
        Triangle(m, a, c, d, ua, uc, ud);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/> (Euler degrees).</summary>
    public KitShape Box(KitMaterial m, Vector3 center, Vector3 size, Vector3 rotation = default)
    {
        var t = Transform(center, rotation, size * 0.5f);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), t);
        // Each face's corners run clockwise seen from outside.
        Quad(m, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), new(0, 1), new(0, 0), new(1, 0), new(1, 1)); // back (-Z)
        Quad(m, P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1));     // front (+Z)
        Quad(m, P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), new(0, 1), new(0, 0), new(1, 0), new(1, 1)); // left
        Quad(m, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1));     // right
        Quad(m, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), new(0, 1), new(0, 0), new(1, 0), new(1, 1));     // top
        Quad(m, P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1)); // bottom
        return this;
    }

    /// <summary>
    /// A tapered cylinder (a cone when one radius is 0) from <paramref name="from"/> to
    /// <paramref name="to"/>, capped at both ends. <paramref name="squash"/> scales the
    /// cross-section's second axis.
    /// </summary>
    public KitShape Tube(KitMaterial m, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides = 8, bool caps = true, float squash = 1f)
    {
        var axis = to - from;
        var (u, v) = Perpendiculars(Vector3.Normalize(axis));
        v *= squash;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            Vector3 b0 = from + d0 * radiusFrom, b1 = from + d1 * radiusFrom, t0 = to + d0 * radiusTo, t1 = to + d1 * radiusTo;
            Vector2 uv0 = new((float)i / sides, 1), uv1 = new((float)(i + 1) / sides, 1);
            Side(m, b0, b1, t1, t0, from, uv0, uv1);
            if (caps)
            {
                Facing(m, from, b1, b0, from - axis);
                Facing(m, to, t0, t1, axis);
            }
        }
        return this;
    }

    /// <summary>A low-poly ellipsoid: <paramref name="rings"/> bands from bottom to top, <paramref name="sides"/> around; UV u runs around from the back, v from top to bottom.</summary>
    public KitShape Ball(KitMaterial m, Vector3 center, Vector3 radii, int sides = 8, int rings = 6, Vector3 rotation = default)
    {
        var t = Transform(center, rotation, radii);
        Vector3 P(int ring, int side)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2f, lon = MathF.Tau * side / sides;
            return Vector3.Transform(new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Cos(lon)), t);
        }
        Vector2 Uv(int ring, int side) => new((float)side / sides, 1f - (float)ring / rings);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = P(r, s), b = P(r + 1, s), c = P(r + 1, s + 1), d = P(r, s + 1);
                Vector2 ua = Uv(r, s), ub = Uv(r + 1, s), uc = Uv(r + 1, s + 1), ud = Uv(r, s + 1);
                Facing(m, a, b, c, a - center, ua, ub, uc);
                Facing(m, a, c, d, a - center, ua, uc, ud);
            }
        return this;
    }

    /// <summary>A ring around the Y axis (a doughnut), turned by <paramref name="rotation"/>.</summary>
    public KitShape Torus(KitMaterial m, Vector3 center, float radius, float thickness, int sides = 12, int around = 6, Vector3 rotation = default, float fromAngle = 0f, float toAngle = 360f)
    {
        var t = Transform(center, rotation, Vector3.One);
        float start = fromAngle * MathF.PI / 180f, span = (toAngle - fromAngle) * MathF.PI / 180f;
        Vector3 P(int i, int j)
        {
            float a = start + span * i / sides, b = MathF.Tau * j / around;
            float r = radius + thickness * MathF.Cos(b);
            return Vector3.Transform(new Vector3(r * MathF.Cos(a), thickness * MathF.Sin(b), r * MathF.Sin(a)), t);
        }
        Vector3 Middle(int i)
        {
            float a = start + span * (i + 0.5f) / sides;
            return Vector3.Transform(new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a)), t);
        }
        for (int i = 0; i < sides; i++)
            for (int j = 0; j < around; j++)
            {
                Vector3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
                Facing(m, a, b, c, a - Middle(i));
                Facing(m, a, c, d, a - Middle(i));
            }
        return this;
    }

    /// <summary>A flat disc facing +Y (or down when <paramref name="down"/>).</summary>
    public KitShape Disc(KitMaterial m, Vector3 center, float radius, int sides = 12, bool down = false)
    {
        var up = down ? -Vector3.UnitY : Vector3.UnitY;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = center + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = center + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            Facing(m, center, p0, p1, up);
        }
        return this;
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/>.</summary>
    public void Facing(KitMaterial m, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) Triangle(m, a, b, c, ua, ub, uc);
        else Triangle(m, a, c, b, ua, uc, ub);
    }

    private void Side(KitMaterial m, Vector3 b0, Vector3 b1, Vector3 t1, Vector3 t0, Vector3 axisPoint, Vector2 uv0, Vector2 uv1)
    {
        var outward = (b0 + b1 + t0 + t1) * 0.25f - axisPoint;
        var axis = Vector3.Normalize(t0 - b0 + (t1 - b1));
        outward -= axis * Vector3.Dot(outward, axis);
        Facing(m, b0, t0, t1, outward, uv0, uv0 with { Y = 0 }, uv1 with { Y = 0 });
        Facing(m, b0, t1, b1, outward, uv0, uv1 with { Y = 0 }, uv1);
    }

    private static Matrix4x4 Transform(Vector3 center, Vector3 rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Engine.Core.Mathematics.Angles.ToRotation(rotation)) * Matrix4x4.CreateTranslation(center);

    private static (Vector3, Vector3) Perpendiculars(Vector3 axis)
    {
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        return (u, Vector3.Cross(axis, u));
    }
}
