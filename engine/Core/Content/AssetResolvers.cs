using System.Collections.Concurrent;

namespace Engine.Core.Content;

/// <summary>
/// How a field that holds an asset (a mesh, texture, sound...) finds it from the name written
/// in the file, by the field's type. Each subsystem, or the app, registers a resolver for its
/// asset kinds; a resolver returns null for a name it does not know.
/// </summary>
public static class AssetResolvers
{
    private static readonly ConcurrentDictionary<Type, Func<string, ContentContext, object?>> ByType = new();

    /// <summary>Resolves every field of type <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public static void Register<T>(Func<string, ContentContext, T?> resolve) where T : class =>
        ByType[typeof(T)] = (name, context) => resolve(name, context);

    internal static bool TryGet(Type type, out Func<string, ContentContext, object?> resolve) => ByType.TryGetValue(type, out resolve!);
}
