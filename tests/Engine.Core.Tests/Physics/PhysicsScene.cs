/*
 * Builds small collision scenes for the ray tests on top of a fresh test world. Each shape helper
 * creates a posed object through Place, adds a collider and then sets its dimensions. Cast passes
 * a ray on to the world's physics with defaults that suit most tests.
 */
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Physics;

/// <summary>A test world with helpers to place colliders.</summary>
internal sealed class PhysicsScene
{
    private readonly TestWorld _test = new();

    public World World => _test.World;
    public HeadlessHost Host => _test.Host;

    /// <summary>
    /// Size is in local units and is multiplied by the object's scale; leaving both out gives a
    /// unit cube.
    /// </summary>
    public BoxCollider Box(Vector3 position, Vector3? size = null, Quaternion? rotation = null, Vector3? scale = null, string name = "box")
    {
        var collider = Place(name, position, rotation, scale).AddComponent<BoxCollider>();
        collider.Size = size ?? Vector3.One;
        return collider;
    }

    public SphereCollider Sphere(Vector3 position, float radius = 0.5f, Vector3? scale = null, string name = "sphere")
    {
        var collider = Place(name, position, null, scale).AddComponent<SphereCollider>();
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// Height is the full length with both caps, and direction picks the axis: 0 for x, 1 for y, 2
    /// for z.
    /// </summary>
    public CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction, Quaternion? rotation = null, string name = "capsule")
    {
        var collider = Place(name, position, rotation, null).AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        collider.Direction = direction;
        return collider;
    }

    public MeshCollider MeshShape(Vector3 position, Mesh mesh, Quaternion? rotation = null, Vector3? scale = null, string name = "mesh")
    {
        var collider = Place(name, position, rotation, scale).AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }

    /// <summary>
    /// Objects are created without a parent, so the local pose set here is also the world pose
    /// until a test reparents them.
    /// </summary>
    public GameObject Place(string name, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = World.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }

    /// <summary>
    /// By default the ray has no length limit, accepts all layers and passes through triggers.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false) =>
        World.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
}
