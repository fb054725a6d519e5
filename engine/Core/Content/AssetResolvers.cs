namespace Engine.Core.Content;

/// <summary>
/// How a field that holds an asset (a mesh, texture, sound...) finds it from the name written
/// in the file, by the field's type. The game registers a resolver for each of its asset kinds;
/// a resolver returns null for a name it does not know.
/// </summary>
public sealed class AssetResolvers
{
    private readonly Dictionary<Type, Func<string, ContentContext, object?>> _byType = new();

    /// <summary>Resolves every field of type <typeparamref name="T"/>; a later registration replaces an earlier one.</summary>
    public void Register<T>(Func<string, ContentContext, T?> resolve) where T : class =>
        _byType[typeof(T)] = (name, context) => resolve(name, context);

    internal bool TryGet(Type type, out Func<string, ContentContext, object?> resolve) => _byType.TryGetValue(type, out resolve!);
}
