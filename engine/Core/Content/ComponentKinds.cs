using System.Reflection;
using Engine.Core.Assets;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// The assemblies whose component kinds (and asset kinds, for a file's own assets) content
/// files name by their simple type name. Engine.Core is always there; the app registers the
/// game's assembly. A name that two registered types share is a fault wherever it is used.
/// </summary>
public static class ComponentKinds
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = new() { typeof(Component).Assembly };
    private static Dictionary<string, List<Type>>? _byName;

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Assemblies.Add(assembly);
            _byName = null;
        }
    }

    /// <summary>The component kind of that name (abstract kinds included, for picking a component by a base kind).</summary>
    internal static Type? FindComponent(string name, out string fault) => Find(name, typeof(Component), "component kind", out fault);

    internal static Type? FindAsset(string name, out string fault) => Find(name, typeof(Asset), "asset kind", out fault);

    private static Type? Find(string name, Type baseType, string what, out string fault)
    {
        var byName = Index();
        var matches = new List<Type>();
        if (byName.TryGetValue(name, out var types))
            foreach (var t in types)
                if (baseType.IsAssignableFrom(t)) matches.Add(t);
        fault = "";
        if (matches.Count == 1) return matches[0];
        if (matches.Count > 1)
        {
            fault = $"{what} '{name}' is ambiguous: it names {string.Join(", ", matches.Select(t => t.FullName))}";
            return null;
        }
        var known = byName.Where(e => e.Value.Any(baseType.IsAssignableFrom)).Select(e => e.Key);
        fault = $"unknown {what} '{name}'" + NameSuggestions.Hint(name, known);
        return null;
    }

    private static Dictionary<string, List<Type>> Index()
    {
        lock (Gate)
        {
            if (_byName != null) return _byName;
            var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in Assemblies)
            {
                foreach (var type in LoadableTypes(assembly))
                {
                    if (type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
                    if (!typeof(Component).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type)) continue;
                    if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>();
                    list.Add(type);
                }
            }
            return _byName = byName;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
