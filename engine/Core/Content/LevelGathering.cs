using System.Collections;
using System.Reflection;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// A scene's <c>"levels"</c> section: <c>{ "component": "GameManagerScript", "list": "levelData" }</c>.
/// Every file of the content folder's <c>levels/</c>, in the folder's level order, adds its
/// diorama (its <c>"object"</c>) to the scene as an inactive root, after the scene's own objects,
/// and its <c>"level"</c> record to that list of the scene's first component of that kind.
/// Each level file is read in its own right: its references, ids, assets and templates are its
/// own, and its faults name it.
/// </summary>
internal sealed class LevelGathering
{
    private static readonly string[] SectionKeys = ["component", "list"];
    private static readonly string[] Sections = ["version", "level", "templates", "assets", "object"];

    private readonly FileLoad _scene;
    private readonly Type _kind;
    private readonly FieldInfo _list;
    private readonly ContentNode _section;
    private readonly List<(FileLoad Load, object Record, ContentNode Node)> _levels = new();

    private LevelGathering(FileLoad scene, ContentNode section, Type kind, FieldInfo list)
    {
        _scene = scene;
        _section = section;
        _kind = kind;
        _list = list;
    }

    /// <summary>The first pass: reads the section and builds every level's objects; null when the section is at fault.</summary>
    public static LevelGathering? Start(FileLoad scene, ContentNode section)
    {
        if (section.Kind != ContentNodeKind.Object)
        {
            scene.Fault(section, $"expected {{ \"component\": kind, \"list\": field }}, found {section.Describe()}");
            return null;
        }
        scene.CheckKeys(section, "the levels section", SectionKeys);
        var kindNode = section["component"];
        var listNode = section["list"];
        if (kindNode is not { Kind: ContentNodeKind.String } || listNode is not { Kind: ContentNodeKind.String })
        {
            scene.Fault(section, "the levels section needs \"component\" (a component kind) and \"list\" (its list field the level records go to)");
            return null;
        }
        var kind = scene.Session.Setup.ComponentKinds.FindComponent(kindNode.AsString(), out string fault);
        if (kind == null)
        {
            scene.Fault(kindNode, fault);
            return null;
        }
        var field = kind.GetField(listNode.AsString(), BindingFlags.Public | BindingFlags.Instance);
        if (field == null || !field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(List<>))
        {
            scene.Fault(listNode, $"{kind.Name} has no public list field '{listNode.AsString()}'");
            return null;
        }
        var gathering = new LevelGathering(scene, section, kind, field);
        var recordType = field.FieldType.GetGenericArguments()[0];
        foreach (var name in scene.Session.Source.LevelNames) gathering.Build(name, recordType);
        return gathering;
    }

    private void Build(string name, Type recordType)
    {
        string file, text;
        try
        {
            if (!_scene.Session.Source.TryReadLevel(name, out file, out text)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _scene.Fault(_section, $"the level file '{name}' cannot be read: {e.Message}");
            return;
        }
        var load = new FileLoad(_scene.Session, file, _scene.Scene);
        var top = load.ReadTop(text, "a level file", Sections);
        if (top == null) return;
        load.DefineTemplates(top["templates"]);
        var entry = top["object"];
        var record = top["level"];
        if (entry == null) load.Fault(top, "a level file needs its \"object\": the root object entry of the diorama");
        if (record == null) load.Fault(top, "a level file needs its \"level\": the level's record");
        else if (record.Kind != ContentNodeKind.Object) load.Fault(record, $"expected the level's record, an object of its fields, found {record.Describe()}");
        if (entry == null || record is not { Kind: ContentNodeKind.Object }) return;
        new ObjectBuilder(load).Build(entry, null);
        if (load.Roots.Count == 0) return;
        // The game switches on the level it plays; the others stay as they are loaded.
        load.Roots[0].SetActive(false);
        object instance;
        try
        {
            instance = Activator.CreateInstance(recordType)!;
        }
        catch (MissingMethodException)
        {
            _scene.Fault(_section, $"a {recordType.Name} record cannot be made: it has no parameterless constructor");
            return;
        }
        if (instance is IGatheredLevel gathered) gathered.GatheredFrom(name);
        load.BindLater(instance, record);
        _levels.Add((load, instance, record));
    }

    /// <summary>The second pass, after the scene's own values: every level's values, then its record onto the list.</summary>
    public void Finish()
    {
        foreach (var (load, _, _) in _levels) load.BindValues();
        var owner = FindOwner();
        if (owner == null)
        {
            if (_levels.Count > 0) _scene.Fault(_section, $"the scene has no {_kind.Name} for its levels' records");
            return;
        }
        if (_list.GetValue(owner) is not IList list)
        {
            list = (IList)Activator.CreateInstance(_list.FieldType)!;
            _list.SetValue(owner, list);
        }
        foreach (var (_, record, _) in _levels) list.Add(record);
    }

    /// <summary>Where each level's objects, components and record came from, for faults found after loading.</summary>
    public void AddOrigins(Dictionary<object, ContentNode> origins, Dictionary<object, string> files)
    {
        foreach (var (load, record, node) in _levels)
        {
            foreach (var (item, entry) in load.Origins)
            {
                origins[item] = entry;
                files[item] = load.File;
            }
            origins[record] = node;
            files[record] = load.File;
        }
    }

    private Component? FindOwner()
    {
        var found = new List<Component>();
        foreach (var root in _scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var c in found)
                if (_kind.IsInstanceOfType(c)) return c;
            found.Clear();
        }
        return null;
    }
}
