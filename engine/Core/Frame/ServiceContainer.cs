namespace Engine.Core.Frame;

/// <summary>
/// The game's own services for a world, by kind: what the engine does not know of (the
/// analytics services...) but the game's components reach through their world.
/// </summary>
public sealed class ServiceContainer
{
    private readonly Dictionary<Type, object> _byKind = new();

    /// <summary>The service of that kind; none when the run has not set one up.</summary>
    public T? Get<T>() where T : class => _byKind.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Sets the service of that kind; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) _byKind.Remove(typeof(T));
        else _byKind[typeof(T)] = service;
    }
}
