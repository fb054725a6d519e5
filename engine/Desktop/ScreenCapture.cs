using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Saves the frame being drawn as a PNG.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Reads the back buffer, so call it after the frame's last draw and before EndDrawing
    /// swaps the buffer away (<see cref="DesktopWindow.RequestCapture"/> does that for you).
    /// <paramref name="scale"/> enlarges the picture by a whole factor.
    /// </summary>
    public static void SavePng(string path, int scale = 1)
    {
        if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The size factor is a whole number from 1 up.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"Screenshots are PNG files; '{path}' does not end in .png.", nameof(path));

        // raylib batches 2D drawing until EndDrawing; the batch must reach the buffer first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Blended UI leaves alpha below 1 in the buffer; the picture itself is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (scale > 1) Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
