using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Game.Camera;
using Game.Tools.Autoplay;

namespace Game.Checks;

/// <summary>
/// How much of a target a player can actually rest the reticle on, measured with ray casts:
/// from a camera that turns where it stands, the screen pixels whose ray meets the target
/// before anything else and whose direction the camera can turn its aim to. Decoys (look-alike
/// objects the level never asks for) are told apart, so a target mostly hidden behind its
/// twin is caught.
/// </summary>
public sealed class AimableArea
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private readonly PhysicsWorld _physics;
    private readonly int _layerMask;
    private readonly Vector3 _eye;
    private readonly Collider _target;
    private readonly IReadOnlyList<Collider> _decoys;

    public AimableArea(PhysicsWorld physics, int layerMask, Vector3 eye, Collider target, IReadOnlyList<Collider> decoys)
    {
        _physics = physics;
        _layerMask = layerMask;
        _eye = eye;
        _target = target;
        _decoys = decoys;
    }

    /// <summary>
    /// What one view of the target shows: <see cref="Pixels"/> where the reticle captures it (some
    /// ray of the aim zone meets it first), <see cref="SeenPixels"/> where the target itself shows
    /// and the reticle's centre can turn to.
    /// </summary>
    public readonly record struct View(float Pitch, float Yaw, int Pixels, bool HoldsDisc, int SeenPixels, int DecoyPixels, string? Decoy);

    /// <summary>
    /// The view at <paramref name="fieldOfView"/> degrees that shows the most of the target
    /// inside the bounds: a coarse pass finds where its aimable part lies, the view turns to the
    /// middle of it, and a pass over every pixel measures it there.
    /// </summary>
    public View Best(float fieldOfView, Vector2 pitchBounds, Vector2 yawBounds, float discRadius)
    {
        var (centre, _) = ColliderExtent.Of(_target);
        var straight = AimSearch.AnglesTowards(_eye, centre, pitchBounds, yawBounds);
        var first = new Vector2(AngleBounds.Clamp(straight.X, pitchBounds), AngleBounds.Clamp(straight.Y, yawBounds));
        var coarse = Measure(first.X, first.Y, fieldOfView, pitchBounds, yawBounds, stride: 4, discRadius: 0f, out var middle);
        var angles = first;
        if (coarse.Pixels > 0)
        {
            var towards = AimSearch.AnglesTowards(_eye, _eye + middle, pitchBounds, yawBounds);
            angles = new Vector2(AngleBounds.Clamp(towards.X, pitchBounds), AngleBounds.Clamp(towards.Y, yawBounds));
        }
        return Measure(angles.X, angles.Y, fieldOfView, pitchBounds, yawBounds, stride: 1, discRadius, out _);
    }

    /// <summary>Whether any pixel of the view from this placement meets the target first (bounds play no part: it is what the screen shows).</summary>
    public bool SeenFrom(Quaternion rotation, float fieldOfView)
    {
        var basis = new Basis(rotation, fieldOfView);
        if (!basis.Window(_eye, _target, out var x0, out var y0, out var x1, out var y1)) return false;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (FirstHit(basis.Ray(x, y)) == _target.GameObject) return true;
        return false;
    }

    private View Measure(float pitch, float yaw, float fieldOfView, Vector2 pitchBounds, Vector2 yawBounds, int stride,
        float discRadius, out Vector3 middle)
    {
        var basis = new Basis(Angles.ToRotation(pitch, yaw, 0f), fieldOfView);
        middle = basis.Forward;
        if (!basis.Window(_eye, _target, out var x0, out var y0, out var x1, out var y1))
            return new View(pitch, yaw, 0, false, 0, 0, null);

        // What each ray meets, over the window grown by the aim zone's reach.
        int reach = (int)MathF.Ceiling(AimZone.RadiusPixels / stride);
        int left = x0 - reach * stride, top = y0 - reach * stride;
        int width = (x1 - x0) / stride + 1 + 2 * reach, height = (y1 - y0) / stride + 1 + 2 * reach;
        var seen = new bool[width * height];
        var hiddenBy = new Dictionary<GameObject, List<Vector3>>();
        int seenPixels = 0;
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                var ray = basis.Ray(left + i * stride, top + j * stride);
                var hit = FirstHit(ray);
                if (hit == _target.GameObject)
                {
                    seen[j * width + i] = true;
                    if (Reachable(ray, pitchBounds, yawBounds)) seenPixels++;
                }
                else if (hit != null && IsDecoy(hit))
                {
                    if (!hiddenBy.TryGetValue(hit, out var rays)) hiddenBy[hit] = rays = new List<Vector3>();
                    rays.Add(ray);
                }
            }
        }

        // Where the reticle can rest and capture: its centre the camera can turn to, some ray of its zone on the target.
        var offsets = ZoneOffsets(stride);
        var mask = new bool[width * height];
        int pixels = 0;
        var sum = Vector3.Zero;
        for (int j = reach; j < height - reach; j++)
        {
            for (int i = reach; i < width - reach; i++)
            {
                bool covered = false;
                foreach (var (dx, dy) in offsets)
                    if (seen[(j + dy) * width + i + dx]) { covered = true; break; }
                if (!covered) continue;
                var ray = basis.Ray(left + i * stride, top + j * stride);
                if (!Reachable(ray, pitchBounds, yawBounds)) continue;
                mask[j * width + i] = true;
                pixels++;
                sum += Vector3.Normalize(ray);
            }
        }
        if (pixels > 0) middle = sum / pixels;
        var (decoyPixels, decoy) = WorstDecoy(hiddenBy);
        bool disc = discRadius > 0f && DiscFits(mask, width, height, (int)MathF.Ceiling(discRadius / stride));
        int area = stride * stride;
        return new View(pitch, yaw, pixels * area, disc, seenPixels * area, decoyPixels * area, decoy);
    }

    /// <summary>The aim zone's rays as steps of <paramref name="stride"/> pixels on the screen (y down).</summary>
    private static List<(int Dx, int Dy)> ZoneOffsets(int stride)
    {
        var offsets = new List<(int, int)>();
        foreach (var point in AimZone.Pattern)
        {
            var step = ((int)MathF.Round(point.X * AimZone.RadiusPixels / stride), (int)MathF.Round(-point.Y * AimZone.RadiusPixels / stride));
            if (!offsets.Contains(step)) offsets.Add(step);
        }
        return offsets;
    }

    /// <summary>The decoy that hides the most of the target: of its pixels, those that meet the target once the decoys are taken away.</summary>
    private (int Pixels, string? Name) WorstDecoy(Dictionary<GameObject, List<Vector3>> hiddenBy)
    {
        if (hiddenBy.Count == 0) return (0, null);
        foreach (var d in _decoys) d.Enabled = false;
        int worst = 0;
        string? name = null;
        foreach (var (decoy, rays) in hiddenBy)
        {
            int covered = 0;
            foreach (var ray in rays)
                if (FirstHit(ray) == _target.GameObject) covered++;
            if (covered > worst) (worst, name) = (covered, decoy.Name);
        }
        foreach (var d in _decoys) d.Enabled = true;
        return (worst, name);
    }

    private bool IsDecoy(GameObject obj)
    {
        foreach (var d in _decoys)
            if (d.GameObject == obj) return true;
        return false;
    }

    private GameObject? FirstHit(Vector3 direction) =>
        _physics.Raycast(_eye, direction, out var hit, float.PositiveInfinity, _layerMask) ? hit.GameObject : null;

    // The reticle sits at the middle of the screen, so a direction counts only if the camera can turn its aim there.
    private static bool Reachable(Vector3 direction, Vector2 pitchBounds, Vector2 yawBounds)
    {
        var angles = AimSearch.AnglesTowards(Vector3.Zero, direction, pitchBounds, yawBounds);
        return angles.X >= pitchBounds.X && angles.X <= pitchBounds.Y && angles.Y >= yawBounds.X && angles.Y <= yawBounds.Y;
    }

    /// <summary>
    /// Whether a disc of <paramref name="radius"/> pixels lies wholly inside the mask: from each
    /// pixel's run of set pixels to its left and right, a disc fits where every row it spans
    /// reaches at least its half-width.
    /// </summary>
    public static bool DiscFits(bool[] mask, int width, int height, int radius)
    {
        var reach = new int[mask.Length];
        for (int y = 0; y < height; y++)
        {
            int run = 0;
            for (int x = 0; x < width; x++) reach[y * width + x] = run = mask[y * width + x] ? run + 1 : 0;
            run = 0;
            for (int x = width - 1; x >= 0; x--)
            {
                run = mask[y * width + x] ? run + 1 : 0;
                reach[y * width + x] = Math.Min(reach[y * width + x], run) - 1;
            }
        }
        var half = new int[radius + 1];
        for (int dy = 0; dy <= radius; dy++) half[dy] = (int)MathF.Floor(MathF.Sqrt(radius * radius - dy * dy));
        for (int y = radius; y < height - radius; y++)
        {
            for (int x = radius; x < width - radius; x++)
            {
                bool fits = true;
                for (int dy = -radius; dy <= radius && fits; dy++)
                    fits = reach[(y + dy) * width + x] >= half[Math.Abs(dy)];
                if (fits) return true;
            }
        }
        return false;
    }

    /// <summary>A camera's screen at 1280×720: the ray through a pixel, and the pixels an object can cover.</summary>
    private readonly struct Basis
    {
        private readonly Vector3 _right;
        private readonly Vector3 _up;
        private readonly float _focal;

        public Basis(Quaternion rotation, float fieldOfView)
        {
            Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _right = Vector3.Transform(Vector3.UnitX, rotation);
            _up = Vector3.Transform(Vector3.UnitY, rotation);
            _focal = ScreenHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * Angles.DegToRad);
        }

        public Vector3 Forward { get; }

        public Vector3 Ray(int x, int y) =>
            Forward + _right * ((x + 0.5f - ScreenWidth * 0.5f) / _focal) - _up * ((y + 0.5f - ScreenHeight * 0.5f) / _focal);

        /// <summary>The screen pixels the collider's bounding sphere can cover; false when none.</summary>
        public bool Window(Vector3 eye, Collider collider, out int x0, out int y0, out int x1, out int y1)
        {
            var (centre, radius) = ColliderExtent.Of(collider);
            var to = centre - eye;
            float depth = Vector3.Dot(to, Forward);
            x0 = y0 = x1 = y1 = 0;
            if (depth <= radius * 0.5f) return false;
            float px = ScreenWidth * 0.5f + Vector3.Dot(to, _right) / depth * _focal;
            float py = ScreenHeight * 0.5f - Vector3.Dot(to, _up) / depth * _focal;
            float reach = radius / MathF.Sqrt(MathF.Max(depth * depth - radius * radius, 1e-6f)) * _focal * 1.5f + 2f;
            x0 = Math.Max(0, (int)(px - reach));
            y0 = Math.Max(0, (int)(py - reach));
            x1 = Math.Min(ScreenWidth - 1, (int)(px + reach));
            y1 = Math.Min(ScreenHeight - 1, (int)(py + reach));
            return x0 <= x1 && y0 <= y1;
        }
    }
}
