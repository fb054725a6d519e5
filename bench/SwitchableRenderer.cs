using Engine.Core.Frame;
using Engine.Core.Rendering;

namespace Bench;

/// <summary>Hands a world's frames to whichever renderer the benchmark is measuring, so the old and new ways share one world.</summary>
public sealed class SwitchableRenderer(IFrameRenderer first) : IFrameRenderer, IPixelReader
{
    public IFrameRenderer Current { get; set; } = first;

    public void Render(World world) => Current.Render(world);
    public int LastDrawCalls => Current.LastDrawCalls;
    public int LastTriangles => Current.LastTriangles;
    public int LastTargetSwitches => Current.LastTargetSwitches;
    public double LastRenderMilliseconds => Current.LastRenderMilliseconds;

    public void ReadPixels(RenderTexture source, Texture destination) =>
        ((Engine.Desktop.DesktopRenderer)Current).PixelReader.ReadPixels(source, destination);
}
