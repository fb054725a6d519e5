using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Game.Effects;
using ViewCamera = Engine.Core.Rendering.Camera;

namespace Game.Tools.Autoplay;

/// <summary>
/// What a person at the screen sees of the objects that carry a name: ray casts through a grid
/// of the screen's pixels against the triangles the renderers draw. For each object of a name
/// (the asked-for target and its look-alikes) a look gives the pixels that show it, the share
/// of its outline that something else hides, and what hides it. Only the part of the screen
/// that the object's bounds could cover is sampled; that saves time and changes no answer.
/// Objects that go inactive (a captured target) drop out of every later look.
/// </summary>
public sealed class ScreenSight
{
    // Samples per object and look: enough to measure a few hundred pixels to within a few per cent.
    private const int SamplesPerObject = 3600;

    private readonly List<Thing> _things = new();
    private readonly List<string> _pieces = new();
    private TriangleTree _scenery = new(new());
    private byte[] _states = [];
    private int[] _hiddenBy = [];
    private readonly List<Glimpse> _glimpses = new();

    /// <summary>An object that can be asked for, or taken for one: its name, whether it is the real thing, and its triangles.</summary>
    public sealed class Thing(GameObject owner, string name, bool isTarget, TriangleTree tree, int piece)
    {
        public GameObject Owner { get; } = owner;
        public string Name { get; } = name;
        public bool IsTarget { get; } = isTarget;
        public TriangleTree Tree { get; } = tree;
        public int Piece { get; } = piece;
    }

    /// <summary>One look at one object. Pixels are screen pixels at the camera's size.</summary>
    public readonly record struct Glimpse(Thing Thing, int Pixels, int Silhouette, float HiddenOutline, Vector3 AimPoint, string? HiddenBy);

    /// <summary>Reads what <paramref name="root"/>'s active renderers draw, as it stands now.</summary>
    public void Build(GameObject root)
    {
        _things.Clear();
        _pieces.Clear();
        var scenery = new List<(Vector3, Vector3, Vector3, int)>();
        var byOwner = new Dictionary<GameObject, List<(Vector3, Vector3, Vector3, int)>>();
        var owners = new List<GameObject>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            var owner = NamedOwner(renderer.GameObject, root);
            List<(Vector3, Vector3, Vector3, int)> into;
            int piece;
            if (owner == null)
            {
                into = scenery;
                piece = _pieces.Count;
                _pieces.Add(PropName(renderer.GameObject, root));
            }
            else
            {
                if (!byOwner.TryGetValue(owner, out into!))
                {
                    byOwner[owner] = into = new();
                    owners.Add(owner);
                }
                piece = -1;
            }
            AddTriangles(mesh, renderer.Transform.LocalToWorld, piece, into);
        }
        foreach (var owner in owners)
        {
            int piece = _pieces.Count;
            _pieces.Add(owner.Name);
            var triangles = byOwner[owner];
            for (int i = 0; i < triangles.Count; i++) triangles[i] = triangles[i] with { Item4 = piece };
            // A prop marked as a look-alike is one, whatever capture name it may carry as a decoy.
            var lookAlike = owner.GetComponent<LookAlike>();
            string name = lookAlike?.LooksLike ?? owner.GetComponent<CaptureObjectScript>()!.ObjectName;
            _things.Add(new Thing(owner, name, lookAlike == null, new TriangleTree(triangles), piece));
        }
        _scenery = new TriangleTree(scenery);
        if (_hiddenBy.Length < _pieces.Count) _hiddenBy = new int[_pieces.Count];
    }

    // A piece is named after its prop: the level's child that holds it (its own name is often a part's, such as "Look").
    private static string PropName(GameObject piece, GameObject root)
    {
        var t = piece.Transform;
        while (t.Parent != null && t.Parent.GameObject != root) t = t.Parent;
        return t.GameObject.Name;
    }

    private static GameObject? NamedOwner(GameObject from, GameObject root)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (obj.GetComponent<CaptureObjectScript>() != null || obj.GetComponent<LookAlike>() != null) return obj;
            if (obj == root) break;
        }
        return null;
    }

    private static void AddTriangles(Mesh mesh, Matrix4x4 toWorld, int piece, List<(Vector3, Vector3, Vector3, int)> into)
    {
        var vertices = mesh.Vertices;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (int i = 0; i + 2 < indices.Length; i += 3)
                into.Add((Vector3.Transform(vertices[indices[i]], toWorld), Vector3.Transform(vertices[indices[i + 1]], toWorld),
                    Vector3.Transform(vertices[indices[i + 2]], toWorld), piece));
        }
    }

    /// <summary>
    /// A look through <paramref name="camera"/> at every object called <paramref name="name"/>
    /// (targets of that name and props that look like them). The list is reused by the next look.
    /// </summary>
    public IReadOnlyList<Glimpse> Look(ViewCamera camera, string name)
    {
        _glimpses.Clear();
        foreach (var thing in _things)
            if (thing.Name == name && thing.Owner.ActiveInHierarchy && Window(camera, thing, out var window))
                _glimpses.Add(Measure(camera, thing, window));
        return _glimpses;
    }

    private readonly record struct Rect(int X0, int Y0, int X1, int Y1);

    private static bool Window(ViewCamera camera, Thing thing, out Rect window)
    {
        int width = camera.PixelWidth, height = camera.PixelHeight;
        window = default;
        if (thing.Tree.Count == 0) return false;
        var centre = (thing.Tree.Min + thing.Tree.Max) * 0.5f;
        float radius = (thing.Tree.Max - thing.Tree.Min).Length() * 0.5f;
        var toCentre = centre - camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        float depth = Vector3.Dot(toCentre, forward);
        if (depth + radius <= camera.NearClip) return false;
        if (depth <= radius * 1.01f)
        {
            window = new Rect(0, 0, width - 1, height - 1);
            return true;
        }
        var at = camera.WorldToScreenPoint(centre);
        float focal = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegToRad);
        float reach = radius / MathF.Sqrt(depth * depth - radius * radius) * focal * 1.2f + 2f;
        window = new Rect(Math.Max(0, (int)(at.X - reach)), Math.Max(0, (int)(at.Y - reach)),
            Math.Min(width - 1, (int)(at.X + reach)), Math.Min(height - 1, (int)(at.Y + reach)));
        return window.X0 <= window.X1 && window.Y0 <= window.Y1;
    }

    private Glimpse Measure(ViewCamera camera, Thing thing, Rect r)
    {
        int area = (r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
        int stride = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(area / (float)SamplesPerObject)));
        int columns = (r.X1 - r.X0) / stride + 1, rows = (r.Y1 - r.Y0) / stride + 1;
        if (_states.Length < columns * rows) _states = new byte[columns * rows];
        Array.Clear(_hiddenBy);
        float width = camera.PixelWidth, height = camera.PixelHeight;
        int visible = 0, silhouette = 0;
        var sum = Vector2.Zero;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                float px = r.X0 + i * stride + 0.5f, py = r.Y0 + j * stride + 0.5f;
                var ray = camera.ViewportPointToRay(new Vector2(px / width, py / height));
                byte state = 0;
                if (thing.Tree.Raycast(ray.Origin, ray.Direction, camera.FarClip, out float alone, out _))
                {
                    silhouette++;
                    int hider = FirstInFront(thing, ray, alone);
                    if (hider < 0)
                    {
                        state = 1;
                        visible++;
                        sum += new Vector2(px, py);
                    }
                    else
                    {
                        state = 2;
                        _hiddenBy[hider]++;
                    }
                }
                _states[j * columns + i] = state;
            }
        }
        var aim = visible > 0 ? NearestVisible(camera, thing, r, stride, columns, rows, sum / visible) : default;
        return new Glimpse(thing, visible * stride * stride, silhouette * stride * stride, HiddenOutline(columns, rows), aim, MostHiding());
    }

    /// <summary>The piece of anything else that the ray meets before <paramref name="distance"/>, or −1.</summary>
    private int FirstInFront(Thing thing, Ray ray, float distance)
    {
        int hider = -1;
        if (_scenery.Raycast(ray.Origin, ray.Direction, distance, out float nearest, out int piece))
        {
            hider = piece;
            distance = nearest;
        }
        foreach (var other in _things)
        {
            if (other == thing || !other.Owner.ActiveInHierarchy) continue;
            if (other.Tree.Raycast(ray.Origin, ray.Direction, distance, out nearest, out _))
            {
                hider = other.Piece;
                distance = nearest;
            }
        }
        return hider;
    }

    // The share of the outline (silhouette samples beside a sample outside it) that something hides.
    private float HiddenOutline(int columns, int rows)
    {
        int outline = 0, hidden = 0;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                byte s = _states[j * columns + i];
                if (s == 0) continue;
                bool edge = i == 0 || j == 0 || i == columns - 1 || j == rows - 1
                    || _states[j * columns + i - 1] == 0 || _states[j * columns + i + 1] == 0
                    || _states[(j - 1) * columns + i] == 0 || _states[(j + 1) * columns + i] == 0;
                if (!edge) continue;
                outline++;
                if (s == 2) hidden++;
            }
        return outline == 0 ? 0f : hidden / (float)outline;
    }

    // Where to aim: the visible sample nearest the middle of what shows, as a point on the object.
    private Vector3 NearestVisible(ViewCamera camera, Thing thing, Rect r, int stride, int columns, int rows, Vector2 middle)
    {
        float best = float.PositiveInfinity;
        Vector2 pick = middle;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                if (_states[j * columns + i] != 1) continue;
                var p = new Vector2(r.X0 + i * stride + 0.5f, r.Y0 + j * stride + 0.5f);
                float d = Vector2.DistanceSquared(p, middle);
                if (d < best) (best, pick) = (d, p);
            }
        var ray = camera.ViewportPointToRay(new Vector2(pick.X / camera.PixelWidth, pick.Y / camera.PixelHeight));
        thing.Tree.Raycast(ray.Origin, ray.Direction, camera.FarClip, out float t, out _);
        return ray.GetPoint(t);
    }

    private string? MostHiding()
    {
        int best = 0;
        string? name = null;
        for (int i = 0; i < _pieces.Count; i++)
            if (_hiddenBy[i] > best) (best, name) = (_hiddenBy[i], _pieces[i]);
        return name;
    }
}
