using Engine.Core.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's icon, from the content's <c>icons/diorama-hunt-&lt;size&gt;.png</c>: every size up to 256 px, so the desktop picks the sharpest.</summary>
internal static unsafe class WindowIcon
{
    public const string FileStem = "diorama-hunt";
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <returns>How many sizes the window was given; a missing icon is a warning, not a failure.</returns>
    public static int Set(string contentRoot, Log log)
    {
        var images = new List<Image>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(contentRoot, "icons", $"{FileStem}-{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Data == null) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            log.Warning($"The window has no icon: no {FileStem}-<size>.png in {Path.Combine(contentRoot, "icons")}.");
            return 0;
        }
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return array.Length;
    }
}
