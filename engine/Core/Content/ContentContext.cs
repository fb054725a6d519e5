using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>What an asset resolver may need to find an asset by name: the world it is for, the content folder and the file asking.</summary>
public sealed class ContentContext(World world, string contentRoot, string file, Scene? scene)
{
    public World World { get; } = world;

    /// <summary>The content folder, for resolvers that load files by name (sounds, textures, models).</summary>
    public string ContentRoot { get; } = contentRoot;

    /// <summary>The content file being loaded, as faults name it.</summary>
    public string File { get; } = file;

    /// <summary>The scene being loaded, which owns the assets found for it; none for a template checked on its own.</summary>
    public Scene? Scene { get; } = scene;
}
