/*
 * Turns a collider's own shape and its object's world scale into a centre and radius, with a plain
 * guess from the scale for other shapes.
 */
using System.Numerics;
using Engine.Core.Physics;

namespace Game.Tools.Autoplay;

/// <summary>Where a collider is and how far it reaches, as a sphere around it in world space.</summary>
public static class ColliderExtent
{
    public static (Vector3 Centre, float Radius) Of(Collider collider)
    {
        var transform = collider.Transform;
        // A mirrored object has a negative scale, which must not give a negative radius.
        var scale = Vector3.Abs(transform.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Round shapes grow by the largest axis: radius 0.5 at scale (1, 3, 2) gives 1.5. A mesh
        // collider without a mesh falls to the last case.
        return collider switch
        {
            BoxCollider box => (transform.TransformPoint(box.Center), (box.Size * scale).Length() * 0.5f),
            SphereCollider sphere => (transform.TransformPoint(sphere.Center), sphere.Radius * largest),
            CapsuleCollider capsule => (transform.TransformPoint(capsule.Center), MathF.Max(capsule.Height * 0.5f, capsule.Radius) * largest),
            MeshCollider { Mesh: { } mesh } => (transform.TransformPoint(mesh.Bounds.Center), (mesh.Bounds.Extents * scale).Length()),
            _ => (transform.Position, largest * 0.5f),
        };
    }
}
