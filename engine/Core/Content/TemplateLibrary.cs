using Engine.Core.Models;
using Engine.Core.Objects;

namespace Engine.Core.Content;

/// <summary>
/// The templates of one load, each built once, on first use, as an object tree outside every
/// scene; entries that name a template get copies of it. A template that includes itself,
/// directly or through others, is a fault at the entry that closes the loop. A name
/// "model:NAME" is the object tree of a model file, built once per load like a template.
/// A file's own templates (a level file's "templates") come before the content folder's of the same name, for that file alone.
/// </summary>
internal sealed class TemplateLibrary(LoadSession session)
{
    public const string ModelPrefix = "model:";
    private static readonly string[] Sections = ["version", "assets", "object"];
    private static readonly string[] OwnSections = ["assets", "object"];

    // A template whose file could not be made into an object maps to null.
    private readonly Dictionary<string, FileLoad?> _loads = new(StringComparer.Ordinal);
    private readonly List<string> _building = new();
    private readonly Dictionary<string, GameObject?> _models = new(StringComparer.Ordinal);

    /// <summary>The template's root, to be copied by an entry of <paramref name="from"/>.</summary>
    public GameObject? Include(string name, ContentNode at, FileLoad from)
    {
        if (name.StartsWith(ModelPrefix, StringComparison.Ordinal)) return Model(name[ModelPrefix.Length..], at, from);
        int index = _building.IndexOf(Key(name, from));
        if (index >= 0)
        {
            var through = _building.Skip(index + 1).Select(n => $"'{n[(n.IndexOf('|') + 1)..]}'").ToList();
            from.Fault(at, through.Count == 0
                ? $"template '{name}' includes itself"
                : $"template '{name}' includes itself through {string.Join(", then ", through)}");
            return null;
        }
        return Get(name, at, from) is { Roots.Count: > 0 } load ? load.Roots[0] : null;
    }

    /// <summary>The template's root for a field that holds it; a template may name itself so.</summary>
    public GameObject? Reference(string name, ContentNode at, FileLoad from)
    {
        if (name.StartsWith(ModelPrefix, StringComparison.Ordinal)) return Model(name[ModelPrefix.Length..], at, from);
        var load = Get(name, at, from);
        if (load == null) return null;
        if (load.Roots.Count > 0) return load.Roots[0];
        from.Fault(at, $"template '{name}' is named while the template its own root copies is still being made");
        return null;
    }

    /// <summary>
    /// The model's tree; null for a model whose file cannot be used, which then stands in as an
    /// empty object like a broken template, so the scene plays without it (the content check
    /// reports the file).
    /// </summary>
    private GameObject? Model(string name, ContentNode at, FileLoad from)
    {
        if (_models.TryGetValue(name, out var known)) return known;
        GameObject? tree = null;
        var model = session.Setup.AssetResolvers.TryGet(typeof(Model), out var resolve) ? resolve(name, from.Context) as Model : null;
        if (model == null)
        {
            var names = ModelFiles.Names(session.Source.Root);
            from.Fault(at, $"unknown model '{name}'{NameSuggestions.Hint(name, names)}; models are: {(names.Count == 0 ? "none" : string.Join(", ", names))}");
        }
        else if (model.Fault == null) tree = model.Instantiate(session.World);
        _models[name] = tree;
        return tree;
    }

    /// <summary>Builds a template on its own, for a check of every content file.</summary>
    public void Check(string name) => Get(name, null, null);

    // A file's own template is known by its file and name, the content folder's by name alone.
    private static string Key(string name, FileLoad? from) =>
        from != null && from.OwnTemplates.ContainsKey(name) ? $"{from.File}|{name}" : $"|{name}";

    private FileLoad? Get(string name, ContentNode? at, FileLoad? from)
    {
        string key = Key(name, from);
        if (_loads.TryGetValue(key, out var known)) return known;
        if (from != null && from.OwnTemplates.TryGetValue(name, out var body))
        {
            var own = new FileLoad(session, from.File, scene: null) { OwnTemplates = from.OwnTemplates };
            return Finish(key, own, () => BuildOwn(own, body));
        }
        string file, text;
        try
        {
            if (!session.Source.TryReadTemplate(name, out file, out text))
            {
                var names = session.Source.TemplateNames;
                if (at != null)
                    from!.Fault(at, $"unknown template '{name}'{NameSuggestions.Hint(name, names)}; templates are: {(names.Count == 0 ? "none" : string.Join(", ", names))}");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (at != null) from!.Fault(at, $"template '{name}' cannot be read: {e.Message}");
            return null;
        }

        var load = new FileLoad(session, file, scene: null);
        return Finish(key, load, () => Build(load, text));
    }

    private FileLoad? Finish(string key, FileLoad load, Action build)
    {
        _loads[key] = load;
        _building.Add(key);
        build();
        _building.RemoveAt(_building.Count - 1);
        if (load.Roots.Count == 0) _loads[key] = null;
        return _loads[key];
    }

    private static void BuildOwn(FileLoad load, ContentNode body)
    {
        load.CheckKeys(body, "a template", OwnSections);
        load.Assets.Define(body["assets"]);
        BuildObject(load, body, "a template");
    }

    private static void Build(FileLoad load, string text)
    {
        var top = load.ReadTop(text, "a template file", Sections);
        if (top != null) BuildObject(load, top, "a template file");
    }

    private static void BuildObject(FileLoad load, ContentNode template, string what)
    {
        var entry = template["object"];
        if (entry == null)
        {
            load.Fault(template, $"{what} needs its \"object\": the root object entry of the template");
            return;
        }
        new ObjectBuilder(load).Build(entry, null);
        load.BindValues();
    }
}
