using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Saves the frame being drawn as a PNG, in two halves: <see cref="Read"/> takes the pixels
/// while the frame is still in the buffer; <see cref="Write"/>, which may run on any thread,
/// enlarges, encodes and writes them.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// The back buffer's pixels, so call it after the frame's last draw and before EndDrawing
    /// swaps the buffer away (<see cref="DesktopWindow.RequestCapture"/> does that for you).
    /// The picture is <see cref="Write"/>'s to free.
    /// </summary>
    public static Image Read()
    {
        // raylib batches 2D drawing until EndDrawing; the batch must reach the buffer first.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>
    /// Writes <paramref name="image"/> enlarged by <paramref name="scale"/> as a PNG and frees it.
    /// The file appears whole or not at all: it is written under a temporary name first.
    /// </summary>
    public static unsafe void Write(Image image, string path, int scale)
    {
        try
        {
            if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The size factor is a whole number from 1 up.");
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"Screenshots are PNG files; '{path}' does not end in .png.", nameof(path));
            // Blended UI leaves alpha below 1 in the buffer; the picture itself is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (scale > 1) Raylib.ImageResize(ref image, image.Width * scale, image.Height * scale);

            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new IOException($"Could not encode the screenshot '{path}'.");
            try
            {
                string full = Path.GetFullPath(path);
                string folder = Path.GetDirectoryName(full)!;
                Directory.CreateDirectory(folder);
                string partial = Path.Combine(folder, "." + Path.GetFileName(full) + ".part");
                using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write))
                    file.Write(new ReadOnlySpan<byte>(png, size));
                File.Move(partial, full, overwrite: true);
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
