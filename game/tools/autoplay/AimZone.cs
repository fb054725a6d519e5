using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Physics;

namespace Game.Tools.Autoplay;

/// <summary>
/// The part of the view the reticle marks and the aim test accepts: a disc of
/// <see cref="RadiusPixels"/> at <see cref="ReferenceHeight"/> pixels of window height, scaled
/// with the height, tried as the centre ray first and then rays spread over the disc. The camera's
/// aim test, the drawn reticle, the built-in player and the fairness check all take it from here,
/// so what the reticle shows is what captures and what the check measures.
/// </summary>
public static class AimZone
{
    public const float ReferenceHeight = 720f;
    public const float RadiusPixels = 12f;

    // Rings of rays, as shares of the radius, and the rays on each: about 5 px apart at 720p.
    private static readonly (float Share, int Rays)[] Rings = [(0.5f, 8), (1f, 16)];

    private static readonly Vector2[] Points = MakePoints();

    /// <summary>The disc's points in units of its radius, x right and y up; the centre is the first.</summary>
    public static ReadOnlySpan<Vector2> Pattern => Points;

    /// <summary>The disc's radius in pixels of a window <paramref name="screenHeight"/> pixels high.</summary>
    public static float RadiusFor(float screenHeight) => RadiusPixels * screenHeight / ReferenceHeight;

    /// <summary>
    /// The direction of pattern point <paramref name="index"/> for a view turned by
    /// <paramref name="rotation"/> with a vertical field of view of <paramref name="fieldOfView"/>
    /// degrees. The radius follows the window's height, so the window's size plays no part.
    /// </summary>
    public static Vector3 Direction(Quaternion rotation, float fieldOfView, int index)
    {
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.DegToRad);
        var offset = Points[index] * (RadiusPixels / (ReferenceHeight * 0.5f) * tanHalf);
        return Vector3.Normalize(Vector3.Transform(new Vector3(offset.X, offset.Y, 1f), rotation));
    }

    /// <summary>Whether some ray of the zone meets <paramref name="target"/>'s object before anything else.</summary>
    public static bool Covers(PhysicsWorld physics, int layerMask, Vector3 eye, Quaternion rotation, float fieldOfView, Collider target)
    {
        for (int i = 0; i < Points.Length; i++)
            if (physics.Raycast(eye, Direction(rotation, fieldOfView, i), out var hit, float.PositiveInfinity, layerMask)
                && hit.GameObject == target.GameObject)
                return true;
        return false;
    }

    private static Vector2[] MakePoints()
    {
        var points = new List<Vector2> { Vector2.Zero };
        foreach (var (share, rays) in Rings)
            for (int i = 0; i < rays; i++)
            {
                float angle = MathF.Tau * i / rays;
                points.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * share);
            }
        return points.ToArray();
    }
}
