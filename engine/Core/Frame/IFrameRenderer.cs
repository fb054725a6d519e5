namespace Engine.Core.Frame;

/// <summary>The backend's drawing of a frame; it calls the cameras' after-render steps as each camera finishes.</summary>
public interface IFrameRenderer
{
    void Render(World world);

    /// <summary>Draw calls issued by the last <see cref="Render"/>.</summary>
    int LastDrawCalls { get; }

    /// <summary>Triangles sent to the GPU by the last <see cref="Render"/>.</summary>
    int LastTriangles => 0;

    /// <summary>Times the last <see cref="Render"/> switched to drawing into a render texture.</summary>
    int LastTargetSwitches => 0;

    /// <summary>Wall time of the last <see cref="Render"/>: building and submitting its draws, after-render steps included.</summary>
    double LastRenderMilliseconds => 0;
}
