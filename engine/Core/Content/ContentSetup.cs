using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Models;
using Engine.Core.Rendering;
using Engine.Core.Scenes;
using Engine.Core.UI;

namespace Engine.Core.Content;

/// <summary>
/// Everything that decides how content files are read, for one run: the component kinds they
/// may name, how values and assets are read, what a scene's settings are applied to, and the
/// checks of what the game expects. The game fills one when it starts; every scene load and
/// every content check is given it, so two setups never see each other's registrations.
/// </summary>
public sealed class ContentSetup
{
    private readonly List<Action<Scene, SceneFileSettings>> _settingsHandlers = new();
    private readonly List<Func<LoadedScene, IEnumerable<ContentFault>>> _sceneChecks = new();
    private readonly List<Func<LoadedScene, IEnumerable<ContentFault>>> _loadGuards = new();

    public ComponentKinds ComponentKinds { get; } = new();
    public ValueConverters ValueConverters { get; } = new();
    public AssetResolvers AssetResolvers { get; } = new();

    /// <summary>Whether scene and template files parsed once are reused while their text stays the same (on by default; the benchmark turns it off for the old way).</summary>
    public bool ReuseParsedFiles { get; set; } = true;

    /// <summary>Handlers called with the settings of every scene that loads from a file, before its objects wake.</summary>
    public IReadOnlyList<Action<Scene, SceneFileSettings>> SettingsHandlers => _settingsHandlers;

    /// <summary>Checks run by <see cref="ContentCheck"/> on every scene that loads without faults.</summary>
    public IReadOnlyList<Func<LoadedScene, IEnumerable<ContentFault>>> SceneChecks => _sceneChecks;

    /// <summary>Run on every load, in play too: a fault of one stops the load, as a fault of the file does.</summary>
    public IReadOnlyList<Func<LoadedScene, IEnumerable<ContentFault>>> LoadGuards => _loadGuards;

    /// <summary>
    /// Finds models and their parts, meshes, textures, render textures, sounds and fonts named in content as files of the
    /// content folder, through the world's <see cref="Assets.AssetCache"/>.
    /// </summary>
    public ContentSetup AddContentFolderAssets()
    {
        AssetResolvers.Register<Mesh>((name, c) => c.World.Assets.Mesh(name, c.ContentRoot, c.Scene));
        AssetResolvers.Register<Model>((name, c) => c.World.Assets.Model(name, c.ContentRoot, c.Scene));
        AssetResolvers.Register<Material>((name, c) => c.World.Assets.Material(name, c.ContentRoot, c.Scene));
        AssetResolvers.Register<AnimationClip>((name, c) => c.World.Assets.Clip(name, c.ContentRoot, c.Scene));
        // A texture slot may show a render texture, named with its size.
        AssetResolvers.Register<Texture>((name, c) => c.World.Assets.Texture(name, c.ContentRoot, c.Scene)
            ?? (name.Contains('@') ? c.World.Assets.RenderTexture(name, c.Scene) : null));
        AssetResolvers.Register<RenderTexture>((name, c) => c.World.Assets.RenderTexture(name, c.Scene));
        AssetResolvers.Register<AudioClip>((name, c) => c.World.Assets.Sound(name, c.ContentRoot, c.Scene));
        AssetResolvers.Register<Font>((name, c) => c.World.Assets.Font(name, c.ContentRoot, c.Scene));
        return this;
    }

    public ContentSetup AddSettingsHandler(Action<Scene, SceneFileSettings> apply)
    {
        _settingsHandlers.Add(apply);
        return this;
    }

    public ContentSetup AddSceneCheck(Func<LoadedScene, IEnumerable<ContentFault>> check)
    {
        _sceneChecks.Add(check);
        return this;
    }

    /// <summary>A check of what the game cannot play at all; cheap, since every load runs it.</summary>
    public ContentSetup AddLoadGuard(Func<LoadedScene, IEnumerable<ContentFault>> guard)
    {
        _loadGuards.Add(guard);
        return this;
    }
}
