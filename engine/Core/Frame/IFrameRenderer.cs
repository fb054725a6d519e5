namespace Engine.Core.Frame;

/// <summary>The backend's drawing of a frame; it calls the cameras' after-render steps as each camera finishes.</summary>
public interface IFrameRenderer
{
    void Render(World world);

    /// <summary>Draw calls issued by the last <see cref="Render"/>.</summary>
    int LastDrawCalls { get; }
}
