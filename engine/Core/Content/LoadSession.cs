using Engine.Core.Frame;

namespace Engine.Core.Content;

/// <summary>One load of a scene (or one check of a template): the faults found and the templates built so far.</summary>
internal sealed class LoadSession
{
    public LoadSession(World world, IContentSource source, ContentSetup setup)
    {
        World = world;
        Source = source;
        Setup = setup;
        Templates = new TemplateLibrary(this);
    }

    public World World { get; }
    public IContentSource Source { get; }
    public ContentSetup Setup { get; }
    public FaultList Faults { get; } = new();
    public TemplateLibrary Templates { get; }
}
