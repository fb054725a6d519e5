/*
 * Turns the object entries of a scene or template file into live objects, one call to Build for
 * each entry. An entry becomes either a new object or a copy of a template; both then take the
 * entry's keys through ApplyBody, which calls Build again for the children. The results gather in
 * the shared FileLoad: roots, ids, the entry behind each object, and the component values queued
 * for its BindValues, which has to run after the building is done. Bad content is recorded as a
 * fault and the build moves on to what it can still make.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// The first pass over a file's object entries: makes every object, copy of a template and
/// component in file order, depth first, and sets what needs no other object (names, tags,
/// layers, active flags, transforms). Component values wait for the second pass.
/// </summary>
internal sealed class ObjectBuilder(FileLoad load)
{
    private static readonly string[] EntryKeys = ["name", "id", "template", "tag", "layer", "active", "static", "position", "rotation", "scale", "components", "children", "overrides"];
    /// <summary>
    /// The entry keys without "template" and "overrides": an override changes an object that
    /// already exists, so it can neither choose a template nor nest further overrides.
    /// </summary>
    private static readonly string[] OverrideKeys = ["name", "id", "tag", "layer", "active", "static", "position", "rotation", "scale", "components", "children"];
    /// <summary>
    /// AddComponent handles these two itself, so BindLater receives them as reserved names beside
    /// the fields to bind.
    /// </summary>
    private static readonly string[] ComponentKeys = ["type", "enabled"];

    public void Build(ContentNode entry, Transform? parent)
    {
        if (entry.Kind != ContentNodeKind.Object)
        {
            load.Fault(entry, $"expected an object entry, found {entry.Describe()}");
            return;
        }
        // An unknown key is only a fault; the object is still built, so faults deeper in the entry
        // are found in the same load.
        load.CheckKeys(entry, "an object", EntryKeys);
        var templateNode = entry["template"];
        if (templateNode == null) BuildPlain(entry, parent);
        else if (templateNode.Kind == ContentNodeKind.String) BuildCopy(entry, templateNode.AsString(), templateNode, parent);
        else load.Fault(templateNode, $"expected the name of a template, found {templateNode.Describe()}");
    }

    private void BuildPlain(ContentNode entry, Transform? parent)
    {
        var nameNode = entry["name"];
        if (nameNode == null)
        {
            load.Fault(entry, "an object needs a \"name\" (or a \"template\" to copy)");
            return;
        }
        // Without a usable name nothing is made, and the entry's components and children are not
        // visited either.
        if (!TryReadName(nameNode, out string name)) return;
        var obj = Create(name, parent);
        load.Origins[obj] = entry;
        ApplyBody(obj, entry, onCopy: false);
        var overrides = entry["overrides"];
        if (overrides != null) load.Fault(overrides, "\"overrides\" changes the insides of a copy of a template; this object names no \"template\"");
    }

    private void BuildCopy(ContentNode entry, string templateName, ContentNode templateNode, Transform? parent)
    {
        var source = load.Session.Templates.Include(templateName, templateNode, load);
        GameObject obj;
        if (source != null)
        {
            obj = ObjectCopier.Copy(load.Session.World, source, load.Scene);
            Attach(obj, parent);
            // Has to come before ApplyBody, which gives changed components and added children
            // their own, more exact entries; marking afterwards would overwrite those.
            MarkOrigin(obj, entry);
        }
        else
        {
            // Stands in for the broken template so that paths through it still find their way.
            obj = Create(templateName, parent);
            load.Origins[obj] = entry;
        }
        ApplyBody(obj, entry, onCopy: true);
        var overrides = entry["overrides"];
        if (overrides != null && source != null) ApplyOverrides(obj, templateName, overrides);
    }

    private void ApplyOverrides(GameObject copy, string templateName, ContentNode overrides)
    {
        if (overrides.Kind != ContentNodeKind.Object)
        {
            load.Fault(overrides, $"expected an object of paths inside the copy, found {overrides.Describe()}");
            return;
        }
        foreach (var (path, body) in overrides.Members)
        {
            var segments = path.Split('/');
            // 'Arm//Hand' splits into 'Arm', '' and 'Hand', and a trailing slash leaves an empty
            // last segment; both are refused before the path is followed.
            if (Array.IndexOf(segments, "") >= 0)
            {
                load.Fault(body, $"override path '{path}' has an empty name; the copy itself takes its changes on its own entry");
                continue;
            }
            var target = ObjectPath.Follow(copy, segments, 0, out string fault);
            if (target == null)
            {
                load.Fault(body, $"override path '{path}' inside template '{templateName}' {fault}");
                continue;
            }
            if (body.Kind != ContentNodeKind.Object)
            {
                load.Fault(body, $"expected an object of changes, found {body.Describe()}");
                continue;
            }
            load.CheckKeys(body, "an override", OverrideKeys);
            // Moves only the object's origin to the override. Its components keep the entry that
            // made the copy, unless the override has a component entry for them.
            load.Origins[target] = body;
            ApplyBody(target, body, onCopy: true);
        }
    }

    /// <summary>
    /// The keys an entry shares with an override. On a copy the name is optional and renames,
    /// and a component entry changes the copy's component of that kind (adding one if it has
    /// none); elsewhere every component entry adds one.
    /// </summary>
    private void ApplyBody(GameObject obj, ContentNode body, bool onCopy)
    {
        var nameNode = body["name"];
        // A bad name on a copy is a fault but leaves the template's name in place, and the rest of
        // the body still applies. A plain object was already named by BuildPlain.
        if (onCopy && nameNode != null && TryReadName(nameNode, out string name)) obj.Name = name;
        ReadId(obj, body["id"]);
        Read(body["tag"], n =>
        {
            string tag = n.AsString();
            // The throw happens before the assignment, so a refused tag leaves the object's
            // present one untouched; the layer below works the same way.
            obj.Tag = tag.Length > 0 ? tag : throw new ContentValueException("a tag cannot be empty");
        });
        Read(body["layer"], n =>
        {
            int layer = n.AsInt();
            obj.Layer = layer is >= 0 and <= 31 ? layer : throw new ContentValueException($"a layer is 0 to 31, found {layer}");
        });
        Read(body["active"], n => obj.SetActive(n.AsBool()));
        Read(body["static"], n => obj.IsStatic = n.AsBool());
        Read(body["position"], n => obj.Transform.LocalPosition = ValueConverters.ReadVector3(n));
        Read(body["rotation"], n => obj.Transform.LocalRotation = Angles.ToRotation(ValueConverters.ReadVector3(n)));
        // A single number scales evenly: 2 becomes (2, 2, 2).
        Read(body["scale"], n => obj.Transform.LocalScale = n.Kind == ContentNodeKind.Number ? new Vector3(n.AsFloat()) : ValueConverters.ReadVector3(n));
        foreach (var entry in Entries(body["components"], "component entries")) AddComponent(obj, entry, onCopy);
        // Children listed on a copy are added beside those from the template; changing an existing
        // child takes an override path.
        foreach (var entry in Entries(body["children"], "object entries")) Build(entry, obj.Transform);
    }

    private void AddComponent(GameObject obj, ContentNode entry, bool onCopy)
    {
        if (entry.Kind != ContentNodeKind.Object)
        {
            load.Fault(entry, $"expected a component entry {{ \"type\": ..., fields... }}, found {entry.Describe()}");
            return;
        }
        var typeNode = entry["type"];
        if (typeNode == null || typeNode.Kind != ContentNodeKind.String)
        {
            load.Fault(typeNode ?? entry, "a component entry needs its \"type\": the component kind's name");
            return;
        }
        var kind = load.Session.Setup.ComponentKinds.FindComponent(typeNode.AsString(), out string fault);
        if (kind == null)
        {
            load.Fault(typeNode, fault);
            return;
        }
        Component? component = null;
        // Off a copy this search is skipped, so two entries of one kind make two components. On a
        // copy an ambiguous kind drops the whole entry, its values included.
        if (onCopy && !TryFindOnCopy(obj, kind, typeNode, out component)) return;
        if (component == null)
        {
            // Checked only when a component must be made; one that the copy already has can be
            // changed without a public parameterless constructor.
            if (kind.IsAbstract || kind.GetConstructor(Type.EmptyTypes) == null)
            {
                load.Fault(typeNode, $"component kind '{kind.Name}' cannot be added: it is abstract or has no parameterless constructor");
                return;
            }
            try
            {
                component = obj.AddComponent(kind);
            }
            catch (Exception e)
            {
                load.Fault(typeNode, $"making a {kind.Name} threw {e.GetType().Name}: {e.Message}");
                return;
            }
        }
        Read(entry["enabled"], n => component.Enabled = n.AsBool());
        load.Origins[component] = entry;
        // Two entries for the same component of a copy are both queued, and BindValues takes them
        // in order, so the later one is bound last.
        load.BindLater(component, entry, ComponentKeys);
    }

    /// <summary>The copy's one component of that kind, or none; false when it has several and so none can be picked.</summary>
    private bool TryFindOnCopy(GameObject obj, Type kind, ContentNode at, out Component? found)
    {
        found = null;
        foreach (var c in obj.Components)
        {
            // Exact type only: a component of a derived kind does not match, so an entry for its
            // base kind adds a new component.
            if (c.GetType() != kind) continue;
            if (found != null)
            {
                load.Fault(at, $"'{obj.Name}' has more than one {kind.Name}; a copy's component is changed only when it is the one of its kind");
                return false;
            }
            found = c;
        }
        return true;
    }

    private GameObject Create(string name, Transform? parent)
    {
        GameObject obj;
        // With no scene a template is being built, so its objects are made by the world and
        // parented by hand. Only parentless objects enter Roots; the others are reached through
        // their parent.
        if (load.Scene != null) obj = load.Scene.CreateObject(name, parent);
        else if (parent == null) obj = load.Session.World.CreateTemplate(name);
        else
        {
            obj = load.Session.World.CreateTemplate(name);
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        if (parent == null) load.Roots.Add(obj);
        return obj;
    }

    private void Attach(GameObject copy, Transform? parent)
    {
        if (parent != null) parent.AddChildForCopy(copy.Transform);
        else
        {
            load.Scene?.AddRoot(copy);
            load.Roots.Add(copy);
        }
    }

    private void MarkOrigin(GameObject copy, ContentNode entry)
    {
        load.Origins[copy] = entry;
        foreach (var c in copy.Components) load.Origins[c] = entry;
        foreach (var child in copy.Transform.Children) MarkOrigin(child.GameObject, entry);
    }

    private void ReadId(GameObject obj, ContentNode? node)
    {
        if (node == null) return;
        if (node.Kind != ContentNodeKind.String || node.AsString().Length == 0 || node.AsString().Contains('/'))
        {
            load.Fault(node, $"expected an id: a non-empty string without '/', found {node}");
            return;
        }
        string id = node.AsString();
        // The first object keeps a repeated id and the later one goes without. Ids compare by
        // ordinal, so 'Door' and 'door' are different.
        if (!load.Ids.TryAdd(id, obj)) load.Fault(node, $"the id '{id}' is already given to '{load.Ids[id].Name}'");
    }

    private bool TryReadName(ContentNode node, out string name)
    {
        name = "";
        if (node.Kind != ContentNodeKind.String)
        {
            load.Fault(node, $"expected a name, found {node.Describe()}");
            return false;
        }
        name = node.AsString();
        // Override paths split on '/', so an object called 'Door/Left' could not be reached by
        // one.
        if (name.Length == 0 || name.Contains('/') || name.Contains('#') || name.StartsWith('@'))
        {
            load.Fault(node, $"'{name}' cannot be an object name: names are non-empty, without '/' or '#', and do not start with '@' (references use them)");
            return false;
        }
        return true;
    }

    private IEnumerable<ContentNode> Entries(ContentNode? node, string what)
    {
        if (node == null) return [];
        if (node.Kind == ContentNodeKind.Array) return node.Items;
        load.Fault(node, $"expected an array of {what}, found {node.Describe()}");
        return [];
    }

    /// <summary>
    /// A missing key leaves the present value alone, which lets one ApplyBody serve new objects and
    /// copies. Each value fails on its own: a bad layer does not stop the position from being read.
    /// Exceptions other than ContentValueException pass through.
    /// </summary>
    private void Read(ContentNode? node, Action<ContentNode> apply)
    {
        if (node == null) return;
        try
        {
            apply(node);
        }
        catch (ContentValueException e)
        {
            load.Fault(node, e.Message);
        }
    }
}
