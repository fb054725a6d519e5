using System.Reflection;
using Engine.Core.Assets;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// The assemblies whose component kinds (and asset kinds, for a file's own assets) content
/// files name by their simple type name. Engine.Core is always there; the game adds its own
/// assembly. A name that two registered types share is a fault wherever it is used.
/// </summary>
public sealed class ComponentKinds
{
    private readonly object _gate = new();
    private readonly List<Assembly> _assemblies = new() { typeof(Component).Assembly };
    private Dictionary<string, List<Type>>? _byName;
    private readonly HashSet<Type> _named = new();

    public void Register(Assembly assembly)
    {
        lock (_gate)
        {
            if (_assemblies.Contains(assembly)) return;
            _assemblies.Add(assembly);
            _byName = null;
        }
    }

    /// <summary>The component kind of that name (abstract kinds included, for picking a component by a base kind).</summary>
    internal Type? FindComponent(string name, out string fault)
    {
        var kind = Find(name, typeof(Component), "component kind", out fault);
        if (kind != null)
            lock (_gate) _named.Add(kind);
        return kind;
    }

    /// <summary>
    /// The concrete component kinds of <paramref name="assembly"/> that no file loaded with this
    /// setup has named, by name: what content never puts to work. A kind that a named kind
    /// derives from is at work through it; one marked <see cref="InstalledByCodeAttribute"/> is at work through its code.
    /// </summary>
    public IReadOnlyList<string> Unnamed(Assembly assembly)
    {
        var unnamed = new List<string>();
        foreach (var type in LoadableTypes(assembly))
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
            if (type.IsDefined(typeof(InstalledByCodeAttribute), inherit: false)) continue;
            lock (_gate)
                if (_named.Any(type.IsAssignableFrom)) continue;
            unnamed.Add(type.Name);
        }
        unnamed.Sort(StringComparer.Ordinal);
        return unnamed;
    }

    internal Type? FindAsset(string name, out string fault) => Find(name, typeof(Asset), "asset kind", out fault);

    private Type? Find(string name, Type baseType, string what, out string fault)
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

    private Dictionary<string, List<Type>> Index()
    {
        lock (_gate)
        {
            if (_byName != null) return _byName;
            var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in _assemblies)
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
