using System.Numerics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Scenes;

namespace Game.Editor;

/// <summary>
/// What the editor draws on the selected prop: a yellow box round it, so it stands out from the
/// rest, and three arrows from its foot (red along x, green up, blue along z) that a drag pulls it
/// along. The arrows are picked on the screen, not by the physics, so they never get in the way of
/// a click on the diorama.
/// </summary>
public sealed class EditorGizmo
{
    public const float ArrowLength = 0.6f;
    private const float PickPixels = 12f;
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
    private static readonly Color[] AxisColors = [new(0.92f, 0.25f, 0.2f, 1f), new(0.3f, 0.85f, 0.3f, 1f), new(0.25f, 0.5f, 1f, 1f)];
    private static readonly Color BoxColor = new(1f, 0.82f, 0.1f, 1f);

    private GameObject? _root;
    private readonly Transform[] _edges = new Transform[12];
    private readonly Transform[] _shafts = new Transform[3];
    private readonly Transform[] _tips = new Transform[3];
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<SkinnedMeshRenderer> _skinned = new();
    private Transform? _measured;

    /// <summary>The foot of the selected prop (the middle of its bounds' bottom), in the world.</summary>
    public Vector3 Foot { get; private set; }

    public bool Shown => _root is { IsAlive: true, ActiveSelf: true };

    /// <summary>Puts the box and arrows on <paramref name="prop"/>, or hides them when null.</summary>
    public void Show(Scene scene, Func<string, Mesh?> mesh, Transform? prop)
    {
        if (_root is not { IsAlive: true })
        {
            if (prop == null) return;
            Build(scene, mesh);
        }
        _root!.SetActive(prop != null);
        if (prop == null) return;
        // What the prop draws is looked up once a prop (a rebuilt scene's prop is a new one): the box follows it every frame.
        if (prop != _measured)
        {
            _measured = prop;
            _renderers.Clear();
            _skinned.Clear();
            prop.GameObject.GetComponentsInChildren(_renderers);
            prop.GameObject.GetComponentsInChildren(_skinned);
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var renderer in _renderers)
            if (renderer.Mesh is { } drawn) Grow(drawn, renderer.Transform.LocalToWorld, ref lo, ref hi);
        foreach (var skinned in _skinned)
            if (skinned.SharedMesh is { } drawn) Grow(drawn, skinned.Transform.LocalToWorld, ref lo, ref hi);
        if (lo.X > hi.X) lo = hi = prop.Position;
        Foot = new Vector3((lo.X + hi.X) / 2f, lo.Y, (lo.Z + hi.Z) / 2f);
        // A little room round the prop, and edges that stay visible on a small one.
        var pad = new Vector3(0.03f);
        lo -= pad;
        hi += pad;
        var size = hi - lo;
        float thick = Math.Max(0.015f, 0.025f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        int e = 0;
        // Four edges along each axis, at the corners of the other two.
        for (int axis = 0; axis < 3; axis++)
            for (int corner = 0; corner < 4; corner++)
            {
                var at = lo + size / 2f;
                var scale = new Vector3(thick);
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                Set(ref at, u, (corner & 1) == 0 ? Get(lo, u) : Get(hi, u));
                Set(ref at, v, (corner & 2) == 0 ? Get(lo, v) : Get(hi, v));
                Set(ref scale, axis, Get(size, axis) + thick);
                _edges[e].Position = at;
                _edges[e].LocalScale = scale;
                e++;
            }
        for (int axis = 0; axis < 3; axis++)
        {
            var direction = Axes[axis];
            _shafts[axis].Position = Foot + direction * (ArrowLength * 0.42f);
            _shafts[axis].Rotation = Turn(direction);
            _shafts[axis].LocalScale = new Vector3(0.025f, ArrowLength * 0.84f, 0.025f);
            _tips[axis].Position = Foot + direction * (ArrowLength * 0.92f);
            _tips[axis].Rotation = Turn(direction);
            _tips[axis].LocalScale = new Vector3(0.08f, ArrowLength * 0.16f, 0.08f);
        }
    }

    /// <summary>The arrow (0 x, 1 y, 2 z) under the pointer, or -1.</summary>
    public int Pick(Engine.Core.Rendering.Camera camera, Vector2 pointer)
    {
        if (!Shown) return -1;
        int best = -1;
        float nearest = PickPixels;
        for (int axis = 0; axis < 3; axis++)
        {
            if (!Segment(camera, axis, out var from, out var to)) continue;
            float d = DistanceToSegment(pointer, from, to);
            if (d < nearest) (nearest, best) = (d, axis);
        }
        return best;
    }

    /// <summary>How far along arrow <paramref name="axis"/> a pointer movement of <paramref name="pixels"/> goes, in metres.</summary>
    public float Along(Engine.Core.Rendering.Camera camera, int axis, Vector2 pixels)
    {
        if (!Segment(camera, axis, out var from, out var to)) return 0f;
        var onScreen = to - from;
        float length = onScreen.Length();
        return length < 1f ? 0f : Vector2.Dot(pixels, onScreen / length) / length * ArrowLength;
    }

    public static Vector3 AxisOf(int axis) => Axes[axis];

    private bool Segment(Engine.Core.Rendering.Camera camera, int axis, out Vector2 from, out Vector2 to)
    {
        var a = camera.WorldToScreenPoint(Foot);
        var b = camera.WorldToScreenPoint(Foot + Axes[axis] * ArrowLength);
        from = new Vector2(a.X, a.Y);
        to = new Vector2(b.X, b.Y);
        return a.Z > 0f && b.Z > 0f;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private void Build(Scene scene, Func<string, Mesh?> mesh)
    {
        _root = scene.CreateObject("Editor Selection");
        var box = new Material { Name = "Selection", Color = BoxColor };
        for (int i = 0; i < _edges.Length; i++) _edges[i] = Part("Edge", mesh("Cube"), box);
        for (int axis = 0; axis < 3; axis++)
        {
            var material = new Material { Name = "Axis" + axis, Color = AxisColors[axis] };
            _shafts[axis] = Part("Shaft", mesh("Cylinder"), material);
            _tips[axis] = Part("Tip", mesh("Cone"), material);
        }

        Transform Part(string name, Mesh? shape, Material material)
        {
            var part = scene.CreateObject(name);
            part.Transform.SetParent(_root!.Transform, keepWorldPose: false);
            part.AddComponent<MeshFilter>().Mesh = shape;
            part.AddComponent<MeshRenderer>().Materials = [material];
            return part.Transform;
        }
    }

    // The primitives stand along y; an arrow along x or z is one of them laid down.
    private static Quaternion Turn(Vector3 direction) =>
        direction == Vector3.UnitX ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)
        : direction == Vector3.UnitZ ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
        : Quaternion.Identity;

    /// <summary>The world bounds of everything <paramref name="prop"/> draws.</summary>
    public static bool Bounds(Transform prop, out Vector3 lo, out Vector3 hi)
    {
        lo = new Vector3(float.MaxValue);
        hi = new Vector3(float.MinValue);
        foreach (var renderer in prop.GameObject.GetComponentsInChildren<MeshRenderer>())
            if (renderer.Mesh is { } mesh) Grow(mesh, renderer.Transform.LocalToWorld, ref lo, ref hi);
        foreach (var skinned in prop.GameObject.GetComponentsInChildren<SkinnedMeshRenderer>())
            if (skinned.SharedMesh is { } mesh) Grow(mesh, skinned.Transform.LocalToWorld, ref lo, ref hi);
        if (lo.X <= hi.X) return true;
        lo = hi = prop.Position;
        return false;
    }

    private static void Grow(Mesh mesh, Matrix4x4 toWorld, ref Vector3 lo, ref Vector3 hi)
    {
        var b = mesh.Bounds;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
            var w = Vector3.Transform(p, toWorld);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
