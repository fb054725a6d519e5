namespace Engine.Core.Physics;

/// <summary>Two colliders touching, by id, smaller first, so each contact has one key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    private readonly int _first;
    private readonly int _second;

    public ColliderPair(int a, int b) => (_first, _second) = a < b ? (a, b) : (b, a);

    public bool Equals(ColliderPair other) => _first == other._first && _second == other._second;
    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_first, _second);
}
