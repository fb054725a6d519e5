/*
 * Turns parsed JSON nodes into field values by reflection. BindFields matches an object's keys to
 * authored members and asks TryBind for each value; TryBind picks one binder from the field's
 * type. Arrays, lists and records call back into TryBind or BindFields, so nested data takes the
 * same path and reports to the same fault list. References and assets are looked up through the
 * FileLoad, so its objects must exist before binding starts.
 */
using System.Collections;
using Engine.Core.Assets;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// Binds JSON values to fields by the field's type: a registered converter first, then enums
/// by name, references to objects and components, assets by name, arrays and lists, and
/// records field by field. Every value that does not fit becomes a fault; binding goes on.
/// </summary>
internal sealed class ValueBinder(FileLoad load)
{
    private readonly ReferenceResolver _references = new(load);

    /// <summary>Sets each member of <paramref name="node"/> on the field of that name; <paramref name="reserved"/> keys belong to the entry, not the fields.</summary>
    public void BindFields(object target, ContentNode node, params string[] reserved)
    {
        var type = target.GetType();
        var members = AuthoredMember.Of(type);
        foreach (var (key, value) in node.Members)
        {
            if (Array.IndexOf(reserved, key) >= 0) continue;
            var member = Array.Find(members, m => m.Name == key);
            if (member == null)
            {
                var names = members.Select(m => m.Name).ToArray();
                string list = names.Length == 0 ? $"{type.Name} has no authored fields" : "fields are: " + string.Join(", ", names);
                load.Fault(value, $"unknown field '{key}' on {type.Name}{NameSuggestions.Hint(key, names)}; {list}");
                continue;
            }
            // A value that fails to bind is not set, so the field keeps what it held before. A
            // null that binds successfully is set and does overwrite it.
            if (TryBind(value, member.Type, out var bound)) member.Set(target, bound);
        }
    }

    /// <summary>
    /// True means value may be assigned, and value can then be null, as for a JSON null in a
    /// reference or asset field. The order of the tests matters, since a type can satisfy several
    /// of them and the first match decides.
    /// </summary>
    public bool TryBind(ContentNode node, Type type, out object? value)
    {
        value = null;
        // A registered converter overrides all the handling below, null included: it receives the
        // null node and decides what that means.
        if (load.Session.Setup.ValueConverters.TryGet(type, out var convert)) return Convert(node, convert, out value);
        var underlying = Nullable.GetUnderlyingType(type);
        // The underlying type goes through TryBind again, so a nullable enum accepts the same
        // names as the plain enum, plus null.
        if (underlying != null) return node.IsNull || TryBind(node, underlying, out value);
        if (type.IsEnum) return BindEnum(node, type, out value);
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return _references.TryResolve(node, type, out value);
        // Comes before the record test because a class with a resolver may also have a public
        // parameterless constructor, and would otherwise be expected as a JSON object instead of a
        // name.
        if (IsAsset(type)) return BindAsset(node, type, out value);
        if (type.IsArray) return BindArray(node, type, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return BindList(node, type, out value);
        if (IsRecord(type)) return BindRecord(node, type, out value);
        load.Fault(node, $"fields of type {type.Name} cannot be set from a content file");
        return false;
    }

    private bool Convert(ContentNode node, Func<ContentNode, object?> convert, out object? value)
    {
        try
        {
            value = convert(node);
            return true;
        }
        catch (Exception e)
        {
            // Converters reject a value by throwing, and the exception's message becomes the
            // fault's text, so it should make sense to whoever wrote the content.
            load.Fault(node, e.Message);
            value = null;
            return false;
        }
    }

    private bool BindEnum(ContentNode node, Type type, out object? value)
    {
        value = null;
        var names = Enum.GetNames(type);
        if (node.Kind != ContentNodeKind.String)
        {
            load.Fault(node, $"expected the name of a {type.Name} ({string.Join(", ", names)}), found {node.Describe()}");
            return false;
        }
        string name = node.AsString();
        // Checked against the exact names first because Enum.Parse also accepts numbers such as
        // "3" and comma-separated lists; both end as unknown names here, as does a name in the
        // wrong case.
        if (Array.IndexOf(names, name) < 0)
        {
            load.Fault(node, $"unknown {type.Name} '{name}'{NameSuggestions.Hint(name, names)}; names are: {string.Join(", ", names)}");
            return false;
        }
        value = Enum.Parse(type, name);
        return true;
    }

    /// <summary>
    /// Asset types count even without a resolver, because the file's own assets may supply them.
    /// Any other class needs a registered resolver, and other value types never count.
    /// </summary>
    private bool IsAsset(Type type) =>
        typeof(Asset).IsAssignableFrom(type) || (!type.IsValueType && load.Session.Setup.AssetResolvers.TryGet(type, out _));

    private bool BindAsset(ContentNode node, Type type, out object? value)
    {
        value = null;
        if (node.IsNull) return true;
        if (node.Kind != ContentNodeKind.String)
        {
            load.Fault(node, $"expected the name of a {type.Name}, found {node.Describe()}");
            return false;
        }
        string name = node.AsString();
        // The file's own assets are searched first, so an entry there hides a resolver's asset of
        // the same name.
        value = load.Assets.Find(name, type, node);
        if (value != null) return true;
        if (!load.Session.Setup.AssetResolvers.TryGet(type, out var resolve))
        {
            load.Fault(node, $"no {type.Name} named '{name}' among this file's assets, and no resolver is registered for {type.Name}");
            return false;
        }
        try
        {
            value = resolve(name, load.Context);
        }
        catch (DamagedAssetException e)
        {
            load.Session.Faults.AddRecovered(load.File, node, $"{type.Name} '{name}' cannot be used ({e.Message}); a stand-in is used");
            value = e.StandIn;
            return true;
        }
        catch (Exception e)
        {
            load.Fault(node, $"finding {type.Name} '{name}' failed: {e.Message}");
            return false;
        }
        if (value == null) load.Fault(node, $"no {type.Name} named '{name}'");
        return value != null;
    }

    private bool BindArray(ContentNode node, Type type, out object? value)
    {
        value = null;
        if (node.IsNull) return true;
        var element = type.GetElementType()!;
        // One bad item rejects the whole array, so a field never receives a partly filled one.
        if (!BindItems(node, element, out var items)) return false;
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        value = array;
        return true;
    }

    private bool BindList(ContentNode node, Type type, out object? value)
    {
        value = null;
        if (node.IsNull) return true;
        if (!BindItems(node, type.GetGenericArguments()[0], out var items)) return false;
        // The count goes to List's capacity constructor, so the list starts empty and has to be
        // filled with Add, not by index.
        var list = (IList)Activator.CreateInstance(type, items.Count)!;
        foreach (var item in items) list.Add(item);
        value = list;
        return true;
    }

    private bool BindItems(ContentNode node, Type element, out List<object?> items)
    {
        items = new List<object?>(node.Items.Count);
        if (node.Kind != ContentNodeKind.Array)
        {
            load.Fault(node, $"expected an array of {element.Name}, found {node.Describe()}");
            return false;
        }
        bool ok = true;
        foreach (var item in node.Items)
        {
            // The &= operator always evaluates its right side, so items after a bad one are still
            // bound: three enum names with two misspelt give two faults, not one.
            ok &= TryBind(item, element, out var bound);
            items.Add(bound);
        }
        return ok;
    }

    /// <summary>
    /// Accepts types that can be created without arguments: structs, and concrete classes with a
    /// public parameterless constructor. Namespaces starting with "System" are shut out, so a
    /// Vector3 without a converter gets the "cannot be set" fault instead of being filled field by
    /// field.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    private bool BindRecord(ContentNode node, Type type, out object? value)
    {
        value = null;
        // Null is a value only for a class; for a struct it falls through to the kind check and
        // becomes a fault.
        if (node.IsNull && !type.IsValueType) return true;
        if (node.Kind != ContentNodeKind.Object)
        {
            load.Fault(node, $"expected an object with the fields of {type.Name}, found {node.Describe()}");
            return false;
        }
        // Held as object, so a struct stays in one box that BindFields writes into; a copy unboxed
        // to its own type would lose those writes. Fields the JSON leaves out keep what
        // construction gave them.
        value = Activator.CreateInstance(type)!;
        int before = load.Session.Faults.Count;
        BindFields(value, node);
        // BindFields returns nothing, so a grown fault count is the sign that something inside the
        // record, at any depth, did not fit.
        return load.Session.Faults.Count == before;
    }
}
