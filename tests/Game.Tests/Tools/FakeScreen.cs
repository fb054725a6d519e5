using Engine.Core.Frame;
using Engine.Core.Rendering;

namespace Game.Tests.Tools;

/// <summary>
/// Stands in for the window: "draws" every live camera, recording the size each drew at, runs
/// their after-render steps, reads renders back as one flat colour and records capture requests.
/// </summary>
public sealed class FakeScreen : IFrameRenderer, IPixelReader, IScreenCapture
{
    public static readonly Color Drawn = new(0.2f, 0.4f, 0.6f, 1f);

    public readonly List<(int Width, int Height)> CameraRenders = new();
    public readonly List<(string FileName, int SizeFactor)> Captures = new();

    public int LastDrawCalls => 0;

    public void Render(World world)
    {
        var cameras = world.Render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            CameraRenders.Add((cameras[i].PixelWidth, cameras[i].PixelHeight));
            world.Lifecycle.NotifyPostRender(cameras[i].GameObject);
        }
    }

    public void ReadPixels(RenderTexture source, Texture destination)
    {
        Assert.Equal((source.Width, source.Height), (destination.Width, destination.Height));
        destination.SetPixelData(Picture(source.Width, source.Height, Drawn).Pixels);
    }

    public static Texture Picture(int width, int height, Color color)
    {
        var picture = new Texture(1, 1);
        picture.SetPixel(0, 0, color);
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) picture.Pixels.CopyTo(pixels.AsSpan(i, 4));
        var result = new Texture(width, height);
        result.SetPixelData(pixels);
        return result;
    }

    public void Capture(string fileName, int sizeFactor) => Captures.Add((fileName, sizeFactor));

    public void CaptureFile(string path, int sizeFactor) => Captures.Add((path, sizeFactor));

    public void AttachTo(World world)
    {
        world.Renderer = this;
        world.PixelReader = this;
        world.ScreenCapture = this;
    }
}
