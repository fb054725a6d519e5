namespace Engine.Core.Rendering;

/// <summary>Remembers whether a component still sits in a render list, so going live again does not list it twice.</summary>
internal interface IRenderListed
{
    bool InRenderList { get; set; }
}
