using Engine.Core.Assets;

namespace Engine.Core.Content;

/// <summary>
/// The assets a file defines for itself in its "assets" section, grouped by asset kind:
/// <c>{ "Material": { "Wood": { "Color": "#8b5a2b" } } }</c>. Each load makes them anew, so a
/// change made to one while a scene plays does not outlive the scene.
/// </summary>
internal sealed class FileAssets(FileLoad load)
{
    private readonly List<(Asset Asset, ContentNode Node)> _defined = new();

    public void Define(ContentNode? section)
    {
        if (section == null) return;
        if (section.Kind != ContentNodeKind.Object)
        {
            load.Fault(section, $"expected an object of asset kinds, found {section.Describe()}");
            return;
        }
        foreach (var (kindName, group) in section.Members)
        {
            var kind = load.Session.Setup.ComponentKinds.FindAsset(kindName, out string fault);
            if (kind == null)
            {
                load.Fault(group, fault);
                continue;
            }
            if (kind.IsAbstract || kind.GetConstructor(Type.EmptyTypes) == null)
            {
                load.Fault(group, $"asset kind '{kindName}' cannot be made in a file: it is abstract or has no parameterless constructor");
                continue;
            }
            if (group.Kind != ContentNodeKind.Object)
            {
                load.Fault(group, $"expected an object of {kindName} assets by name, found {group.Describe()}");
                continue;
            }
            foreach (var (name, body) in group.Members)
            {
                if (body.Kind != ContentNodeKind.Object)
                {
                    load.Fault(body, $"expected an object with the values of {kindName} '{name}', found {body.Describe()}");
                    continue;
                }
                var asset = (Asset)Activator.CreateInstance(kind)!;
                asset.Name = name;
                _defined.Add((asset, body));
            }
        }
    }

    public void BindMembers(ValueBinder binder)
    {
        foreach (var (asset, node) in _defined) binder.BindFields(asset, node);
    }

    /// <summary>The file's own asset of that name that fits <paramref name="type"/>; null when there is none.</summary>
    public object? Find(string name, Type type, ContentNode at)
    {
        object? found = null;
        foreach (var (asset, _) in _defined)
        {
            if (asset.Name != name || !type.IsInstanceOfType(asset)) continue;
            if (found != null)
            {
                load.Fault(at, $"'{name}' names more than one asset of this file that fits {type.Name}");
                return found;
            }
            found = asset;
        }
        return found;
    }
}
