using Engine.Core.Frame;
using Engine.Core.Scenes;

namespace Engine.Core.Content;

/// <summary>One load of a scene (or one check of a template): the faults found and the templates built so far.</summary>
internal sealed class LoadSession
{
    public LoadSession(World world, IContentSource source, ContentSetup setup, Scene? scene)
    {
        World = world;
        Source = source;
        Setup = setup;
        Scene = scene;
        Templates = new TemplateLibrary(this);
    }

    public World World { get; }
    public IContentSource Source { get; }
    public ContentSetup Setup { get; }

    /// <summary>The scene being built, templates included; none when a template is checked on its own.</summary>
    public Scene? Scene { get; }
    public FaultList Faults { get; } = new();
    public TemplateLibrary Templates { get; }
}
