/*
 * Lists, by reflection, the members of a type that content may set, and writes values to them. Of
 * returns the list for a type, built once by Find and then kept for the process. Each entry wraps
 * either a field or a property, and Set hides which of the two it is.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core.Assets;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// A value a content file may set on an instance. Components and records take their
/// authored fields; a file's own assets take their public fields and settable properties.
/// </summary>
internal sealed class AuthoredMember
{
    /// <summary>
    /// Of hands out the cached array itself, so a caller that changed it would change it for later
    /// callers too.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> ByType = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private AuthoredMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private AuthoredMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// The value must already be of a type the member accepts; reflection throws on a mismatch.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public static AuthoredMember[] Of(Type type) => ByType.GetOrAdd(type, Find);

    private static AuthoredMember[] Find(Type type)
    {
        // Fields come first, then properties for asset types, each in the order reflection gives
        // them.
        var members = ObjectCopier.AuthoredFields(type).Select(f => new AuthoredMember(f)).ToList();
        if (typeof(Asset).IsAssignableFrom(type))
        {
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                // Leaves out the asset's Name, indexers, and properties without a public setter,
                // so a get-only or privately set property cannot be authored.
                if (p.Name == nameof(Asset.Name) || p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
                members.Add(new AuthoredMember(p));
            }
        }
        return members.ToArray();
    }
}
