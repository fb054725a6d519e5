/*
 * Opens a desktop window, loads the Demo scene and steps it through one local timing function, so
 * plain frames and shot frames are measured alike. Each round times ten plain frames, one shot
 * frame, and then an encode and write done directly on this thread. The decode figures come last,
 * from generated pictures that never touch the scene. The handler needs its camera and target
 * object set before the first shot is requested.
 */
using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Engine.Core.UI;
using Engine.Desktop;
using Game.Boot;
using Game.Tools;

namespace Bench;

/// <summary>
/// A level photo in the window: what the frame that takes it costs (render off screen and read
/// back), against the encoding and writing it leaves to a worker; and the decode of the collection
/// room's snapshot, which its preview also leaves to a worker.
/// </summary>
public static class PhotoBench
{
    private const int Width = 640;
    private const int Height = 360;
    private const int Shots = 20;
    private const int Between = 10;

    public static void Run()
    {
        Console.WriteLine("== photo: a 640x360 camera shot in the demo scene, 1280x720 ==");
        if (NoDisplay.Says("photo")) return;
        string contentRoot = GameContent.Locate();
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-photo-" + Guid.NewGuid().ToString("N"));
        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        using var renderer = DesktopRenderer.Create(contentRoot, log);
        var world = new World(log, 1, new DataFolder(data), w => Backend.Headless(w) with
        {
            Renderer = renderer, PixelReader = renderer.PixelReader, Input = new DesktopInput(w, window.Events),
        });
        GameContent.Attach(world, contentRoot);
        if (!world.Scenes.LoadNow("Demo")) throw new InvalidOperationException("The demo scene did not load: " + string.Join("; ", log.Entries));
        var camera = world.Render.MainCamera!;
        var handler = camera.GameObject.AddComponent<ScreenshotHandler>();
        handler.myCamera = camera;
        handler.finalScreenShot = world.CreateObject("Shown");
        handler.finalScreenShot.AddComponent<Image>();

        double Frame()
        {
            long start = Stopwatch.GetTimestamp();
            window.BeginFrame();
            world.Input.ScreenSize = window.Size;
            world.Step(1.0 / 60.0);
            window.EndFrame();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Two seconds of game time (120 steps of 1/60) pass with their times thrown away, so
        // start-up work stays out of the means.
        for (int i = 0; i < 120; i++) Frame();

        double plain = 0, shooting = 0, inline = 0;
        // The inline figure encodes this gradient, not the captured frame, so each round
        // compresses the same pixels.
        var shot = new Texture(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) shot.SetPixel(x, y, new Color(x / (float)Width, y / (float)Height, 0.5f, 1f));
        for (int i = 0; i < Shots; i++)
        {
            // Each frame adds a tenth of its time, so a round adds its mean: ten frames of 16 ms
            // add 16, and dividing by Shots gives the mean frame.
            for (int j = 0; j < Between; j++) plain += Frame() / Between;
            // The request stays outside the timing; only the frame that follows it is counted.
            ScreenshotHandler.TakeScreenshot_Static(Width, Height, null);
            shooting += Frame();
            // Runs after the shot frame's time is taken and before the inline clock starts, so its
            // cost is in neither figure.
            handler.FinishSaving();
            // What the frame paid when it encoded and wrote the file itself.
            long start = Stopwatch.GetTimestamp();
            File.WriteAllBytes(Path.Combine(data, "inline.png"), shot.EncodeToPng());
            inline += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Report.Figure("a frame without a shot, mean", plain / Shots, "ms");
        Report.Figure("the frame that takes the shot (off-screen draw, read-back)", shooting / Shots, "ms");
        Report.Figure("encoding and writing it (now on a worker, was on the frame)", inline / Shots, "ms");
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (3840, 2160) })
            Report.Figure($"decoding a {w}x{h} room snapshot (on a worker, was on the frame)", DecodeMs(w, h), "ms");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>Mean milliseconds that ScreenshotPreview's decode of a screen-sized PNG takes.</summary>
    private static double DecodeMs(int width, int height)
    {
        var picture = new Texture(width, height);
        var pixels = new byte[width * height * 4];
        // Red follows the column, green the row, and blue a cycle of 251 over the byte offset. At
        // width 1280, i = 5124 is pixel 1281: column 1, row 1, blue 104.
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i / 4 % width), (byte)(i / 4 / width), (byte)(i % 251), 255);
        picture.SetPixelData(pixels);
        byte[] png = picture.EncodeToPng();
        const int Runs = 5;
        long start = Stopwatch.GetTimestamp();
        // A new texture for each run puts its creation in the mean; the encoding above stays out.
        for (int i = 0; i < Runs; i++) new Texture(2, 2).TryLoadImage(png);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Runs;
    }
}
