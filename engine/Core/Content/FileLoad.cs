using Engine.Core.Objects;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>
/// The state of loading one file, scene or template: its root objects, the ids it gives,
/// its own assets, and the values left for the second pass, once every object exists.
/// </summary>
internal sealed class FileLoad
{
    private readonly List<(object Target, ContentNode Node, string[] Reserved)> _pendingValues = new();

    public FileLoad(LoadSession session, string file, Scene? scene)
    {
        Session = session;
        File = file;
        Scene = scene;
        Context = new ContentContext(session.World, session.Source.Root, file, session.Scene);
        Assets = new FileAssets(this);
    }

    public LoadSession Session { get; }
    public string File { get; }

    /// <summary>The scene being built; null while building a template, which lives outside every scene.</summary>
    public Scene? Scene { get; }

    public ContentContext Context { get; }
    public FileAssets Assets { get; }
    public List<GameObject> Roots { get; } = new();
    public Dictionary<string, GameObject> Ids { get; } = new(StringComparer.Ordinal);

    /// <summary>The entry each object and component came from, for faults found after loading.</summary>
    public Dictionary<object, ContentNode> Origins { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The templates this file defines for itself (a level file's "templates"), by name; they come before the content folder's.</summary>
    public IReadOnlyDictionary<string, ContentNode> OwnTemplates { get; set; } = new Dictionary<string, ContentNode>();

    /// <summary>Reads a "templates" section: an object of template bodies by name, each as a template file's, <c>{ "assets": …, "object": … }</c>.</summary>
    public void DefineTemplates(ContentNode? section)
    {
        if (section == null) return;
        if (section.Kind != ContentNodeKind.Object)
        {
            Fault(section, $"expected an object of templates by name, found {section.Describe()}");
            return;
        }
        var own = new Dictionary<string, ContentNode>(StringComparer.Ordinal);
        foreach (var (name, body) in section.Members)
        {
            if (body.Kind != ContentNodeKind.Object) Fault(body, $"expected a template: an object with \"object\" (and \"assets\"), found {body.Describe()}");
            else own[name] = body;
        }
        OwnTemplates = own;
    }

    public void Fault(ContentNode at, string message) => Session.Faults.Add(File, at, message);

    /// <summary>Leaves the members of <paramref name="node"/> to be bound onto <paramref name="target"/>'s fields in the second pass.</summary>
    public void BindLater(object target, ContentNode node, params string[] reserved) => _pendingValues.Add((target, node, reserved));

    /// <summary>The second pass: every value, now that every object a reference may name exists.</summary>
    public void BindValues()
    {
        var binder = new ValueBinder(this);
        Assets.BindMembers(binder);
        foreach (var (target, node, reserved) in _pendingValues) binder.BindFields(target, node, reserved);
    }

    /// <summary>Parses the file and checks its top level: an object of known sections with a supported version.</summary>
    public ContentNode? ReadTop(string text, string what, string[] sections)
    {
        var top = ParsedFiles.Shared.Parse(File, text, Session.Faults, Session.Setup.ReuseParsedFiles);
        if (top == null) return null;
        if (top.Kind != ContentNodeKind.Object)
        {
            Fault(top, $"expected {what}: an object with {string.Join(", ", sections.Select(s => $"\"{s}\""))}; found {top.Describe()}");
            return null;
        }
        CheckKeys(top, what, sections);
        CheckVersion(top);
        Assets.Define(top["assets"]);
        return top;
    }

    /// <summary>Faults on keys that a section does not know, naming the ones it does.</summary>
    public void CheckKeys(ContentNode node, string what, string[] keys)
    {
        foreach (var (key, value) in node.Members)
            if (Array.IndexOf(keys, key) < 0)
                Fault(value, $"unknown key '{key}' on {what}{NameSuggestions.Hint(key, keys)}; keys are: {string.Join(", ", keys)}");
    }

    /// <summary>The file's "version"; faults when it is missing or not one this build reads.</summary>
    private void CheckVersion(ContentNode top)
    {
        var version = top["version"];
        if (version == null)
        {
            Fault(top, $"missing \"version\": {SceneFiles.Version}");
            return;
        }
        if (version.Kind != ContentNodeKind.Number || version.ToString() != SceneFiles.Version.ToString())
            Fault(version, $"unsupported version {version}; this build reads version {SceneFiles.Version}");
    }
}
