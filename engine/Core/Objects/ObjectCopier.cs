/*
 * Copies a tree in two passes that share one map from each source to its copy. CopyTree first
 * builds the objects, transforms and components and records the pairs; Copy then walks the map and
 * fills component fields through CopyValue, which can redirect a reference because its target's
 * copy already exists. AuthoredFields decides which fields travel, both for components and for the
 * records inside them. No lifecycle step is started and no scene root is registered here, so both
 * are left to the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core.Assets;
using Engine.Core.Frame;

namespace Engine.Core.Objects;

/// <summary>
/// Deep copies of object trees. Components are built new and get the authored fields of
/// their source (public fields and fields marked <see cref="AuthoredAttribute"/>); a
/// reference to an object or component inside the copied tree is pointed at its copy,
/// every other reference keeps its target. Records and lists are copied, assets shared.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Keeps the reflection walk to about once per type. Callers get the cached array itself, so
    /// they must not change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByKind = new();

    /// <summary>The fields that scene files set and copies carry, base class first.</summary>
    public static FieldInfo[] AuthoredFields(Type kind) => FieldsByKind.GetOrAdd(kind, FindAuthoredFields);

    internal static GameObject Copy(World world, GameObject source, Scenes.Scene? scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, source, scene, map);
        // Runs only after the whole tree is mapped, since a field may refer to a sibling built
        // later. CopyValue only reads the map, so enumerating it here is valid.
        foreach (var (from, to) in map)
        {
            if (from is not Component sourceComponent) continue;
            var target = (Component)to;
            foreach (var field in AuthoredFields(sourceComponent.GetType()))
                field.SetValue(target, CopyValue(field.GetValue(sourceComponent), map));
            target.SetEnabledSilently(sourceComponent.Enabled);
        }
        return copy;
    }

    private static GameObject CopyTree(World world, GameObject source, Scenes.Scene? scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(world, source.Name, scene) { Tag = source.Tag, Layer = source.Layer, IsStatic = source.IsStatic };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var c = (Component)Activator.CreateInstance(component.GetType())!;
            c.Attach(copy);
            // Bypasses AddComponent, which could activate the component before its fields are
            // filled.
            copy.AttachComponentForCopy(c);
            map[component] = c;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(world, child.GameObject, scene, map);
            copy.Transform.AddChildForCopy(childCopy.Transform);
        }
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                // A target outside the copied tree is not in the map and stays shared with the
                // source.
                return map.TryGetValue(value, out var inner) ? inner : value;
            case string or Asset or Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), map), i);
            return result;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var result = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) result.Add(CopyValue(item, map));
            return result;
        }
        if (IsRecord(type))
        {
            var result = type.IsValueType ? value : Activator.CreateInstance(type)!;
            // A struct without references is already a full copy once boxed, so the field walk is
            // skipped: an int and a string pass as they are, while a List field forces the walk.
            if (type.IsValueType && !HoldsReferences(type)) return value;
            foreach (var field in AuthoredFields(type))
                field.SetValue(result, CopyValue(field.GetValue(value), map));
            return result;
        }
        return value;
    }

    /// <summary>
    /// System types fail this test, so a Dictionary is shared and a Vector3 passes unchanged. A
    /// class without a public parameterless constructor is shared too.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    private static bool HoldsReferences(Type type)
    {
        foreach (var f in AuthoredFields(type))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)
                && !(f.FieldType.IsValueType && !HoldsReferences(f.FieldType)))
                return true;
        return false;
    }

    private static FieldInfo[] FindAuthoredFields(Type kind)
    {
        var chain = new List<Type>();
        // Stopping below Component and Behaviour keeps engine state such as the enabled flag and
        // the owner out of copies.
        for (var t = kind; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Each level is queried separately because a derived type's GetFields omits private
            // fields of its bases.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), false)) fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
