using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// Finds what a reference string names, within its own file:
/// <c>"Level1/Table/Cup"</c> (a path from a root object), <c>"@cup"</c> or <c>"@cup/Handle"</c>
/// (from the object with that id), <c>"template:Slot"</c> (a template's root), each optionally
/// ending in <c>"#Kind"</c> to pick a component. A component field without a kind takes the
/// object's first component of the field's type; a Transform field the object's transform.
/// A path or id that names no object is a fault that stops the load: the game's components
/// count on what their references name, and a field left empty would break the level later.
/// </summary>
internal sealed class ReferenceResolver(FileLoad load)
{
    private const string TemplatePrefix = "template:";

    public bool TryResolve(ContentNode node, Type fieldType, out object? value)
    {
        value = null;
        if (node.IsNull) return true;
        if (node.Kind != ContentNodeKind.String)
        {
            load.Fault(node, $"expected a reference (\"Path/To/Object\", \"@id\" or \"template:Name\", with \"#Kind\" for a component) or null, found {node.Describe()}");
            return false;
        }
        string text = node.AsString();
        int hash = text.IndexOf('#');
        string target = hash < 0 ? text : text[..hash];
        string? kindName = hash < 0 ? null : text[(hash + 1)..];

        var obj = FindObject(node, text, target);
        if (obj == null) return false;
        if (fieldType == typeof(GameObject) || fieldType == typeof(Transform))
        {
            if (kindName != null)
            {
                load.Fault(node, $"a {fieldType.Name} field takes an object, not a component: drop '#{kindName}'");
                return false;
            }
            value = fieldType == typeof(GameObject) ? obj : obj.Transform;
            return true;
        }
        return TryPickComponent(node, text, obj, fieldType, kindName, out value);
    }

    private GameObject? FindObject(ContentNode node, string text, string target)
    {
        if (target.StartsWith(TemplatePrefix, StringComparison.Ordinal))
            return load.Session.Templates.Reference(target[TemplatePrefix.Length..], node, load);
        if (target.Length == 0)
        {
            load.Fault(node, $"reference '{text}' names no object; write null for none");
            return null;
        }
        var segments = target.Split('/');
        if (Array.IndexOf(segments, "") >= 0)
        {
            load.Fault(node, $"reference '{text}' has an empty name between its '/'");
            return null;
        }
        if (!segments[0].StartsWith('@'))
        {
            var fromRoot = ObjectPath.FromRoots(load.Roots, segments, out string rootFault);
            if (fromRoot == null) load.Fault(node, $"reference '{text}' {rootFault}");
            return fromRoot;
        }
        string id = segments[0][1..];
        if (!load.Ids.TryGetValue(id, out var start))
        {
            load.Fault(node, $"reference '{text}' {ObjectPath.NowhereFault}: no object has the id '{id}'{NameSuggestions.Hint(id, load.Ids.Keys)}");
            return null;
        }
        var found = ObjectPath.Follow(start, segments, 1, out string fault);
        if (found == null) load.Fault(node, $"reference '{text}' {fault}");
        return found;
    }

    private bool TryPickComponent(ContentNode node, string text, GameObject obj, Type fieldType, string? kindName, out object? value)
    {
        value = null;
        var kind = fieldType;
        if (kindName != null)
        {
            var named = load.Session.Setup.ComponentKinds.FindComponent(kindName, out string fault);
            if (named == null)
            {
                load.Fault(node, fault);
                return false;
            }
            if (!fieldType.IsAssignableFrom(named))
            {
                load.Fault(node, $"reference '{text}' names a {named.Name}, which does not fit a {fieldType.Name} field");
                return false;
            }
            kind = named;
        }
        foreach (var c in obj.Components)
        {
            if (!kind.IsInstanceOfType(c)) continue;
            value = c;
            return true;
        }
        load.Fault(node, $"reference '{text}' points at '{obj.Name}', which has no {kind.Name} component");
        return false;
    }
}
