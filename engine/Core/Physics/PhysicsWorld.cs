using System.Numerics;
using Engine.Core.Frame;

namespace Engine.Core.Physics;

/// <summary>
/// The colliders and bodies that are live in a world: ray casts against them, and the
/// physics step at the start of each frame, which moves bodies and reports trigger entries.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingBefore = new();
    private int _lastId;

    internal PhysicsWorld(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> whose object's
    /// layer is in <paramref name="layerMask"/>. Trigger volumes sense, they are not surfaces
    /// the player sees, so casts pass through them unless <paramref name="hitTriggers"/> is set.
    /// A ray that starts inside a box, sphere or capsule does not hit that shape.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f)) return false;
        direction /= length;

        Collider? nearest = null;
        float nearestDistance = maxDistance;
        Vector3 nearestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger && !hitTriggers) continue;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            collider.UpdateShape();
            ref readonly var shape = ref collider.Shape;
            if (!ShapeRaycast.ReachesSphere(shape.Center, shape.BoundRadius, origin, direction, nearestDistance)) continue;
            if (!collider.Raycast(origin, direction, nearestDistance, out float distance, out var normal)) continue;
            if (nearest != null && distance >= nearestDistance) continue;
            nearest = collider;
            nearestDistance = distance;
            nearestNormal = normal;
        }
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, origin + direction * nearestDistance, nearestNormal, nearestDistance);
        return true;
    }

    internal void Add(Collider collider)
    {
        collider.Id = ++_lastId;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    internal void Step()
    {
        float seconds = _world.Time.DeltaTime;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(seconds, Gravity);
        FindTriggerEntries();
        ReportTriggerEntries();
    }

    /// <summary>
    /// Any collider touching a trigger counts, with or without a rigid body on either side:
    /// the game moves its actors by their transforms. Colliders on one object never touch
    /// each other.
    /// </summary>
    private void FindTriggerEntries()
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            collider.UpdateShape();
            if (collider.IsTrigger) _triggers.Add(collider);
        }

        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            for (int i = 0; i < _colliders.Count; i++)
            {
                var other = _colliders[i];
                if (other.GameObject == trigger.GameObject) continue;
                // Two triggers are tested once, from the older one.
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                if (!ShapeOverlap.Test(trigger.Shape, other.Shape)) continue;
                var pair = new ColliderPair(trigger.Id, other.Id);
                if (_touching.Add(pair) && !_touchingBefore.Contains(pair)) _entered.Add((trigger, other));
            }
        }
    }

    private void ReportTriggerEntries()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var (trigger, other) = _entered[i];
            // An earlier report this step may have switched one of them off.
            if (!trigger.IsActiveAndEnabled || !other.IsActiveAndEnabled) continue;
            _world.Lifecycle.NotifyTriggerEnter(other.GameObject, trigger);
            _world.Lifecycle.NotifyTriggerEnter(trigger.GameObject, other);
        }
        _entered.Clear();
    }
}
