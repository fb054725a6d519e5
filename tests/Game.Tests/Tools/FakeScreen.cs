using Engine.Core.Frame;
using Engine.Core.Rendering;

namespace Game.Tests.Tools;

/// <summary>
/// Stands in for the window: "draws" every live camera, recording the size each drew at, runs
/// their after-render steps, reads renders back as one flat colour and records capture requests.
/// Unplugged, it reads back and captures as a run without a window does.
/// </summary>
public sealed class FakeScreen : IFrameRenderer, IPixelReader, IScreenCapture
{
    private Backend? _headless;

    public static readonly Color Drawn = new(0.2f, 0.4f, 0.6f, 1f);

    public readonly List<(int Width, int Height)> CameraRenders = new();
    public readonly List<(string FileName, int SizeFactor)> Captures = new();

    public int LastDrawCalls => 0;

    public bool Unplugged { get; set; }

    /// <summary>A headless backend drawn, read back and captured by this screen.</summary>
    public Backend Backend(World world)
    {
        _headless = Engine.Core.Frame.Backend.Headless(world);
        return _headless with { Renderer = this, PixelReader = this, ScreenCapture = this };
    }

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
        if (Unplugged)
        {
            _headless!.PixelReader.ReadPixels(source, destination);
            return;
        }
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

    public void CaptureFile(string path, int sizeFactor)
    {
        if (Unplugged) _headless!.ScreenCapture.CaptureFile(path, sizeFactor);
        else Captures.Add((path, sizeFactor));
    }

    public void Capture(string fileName, int sizeFactor)
    {
        if (Unplugged) _headless!.ScreenCapture.Capture(fileName, sizeFactor);
        else Captures.Add((fileName, sizeFactor));
    }
}
