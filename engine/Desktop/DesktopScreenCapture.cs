using Engine.Core.Rendering;
using Engine.Core.Storage;

namespace Engine.Desktop;

/// <summary>
/// Saves the window's finished frame as a PNG under a bare file name in the data folder,
/// enlarged by a whole factor. The file is written once the frame asked in is fully drawn.
/// </summary>
public sealed class DesktopScreenCapture : IScreenCapture
{
    private readonly DesktopWindow _window;
    private readonly DataFolder _folder;

    public DesktopScreenCapture(DesktopWindow window, DataFolder folder)
    {
        _window = window;
        _folder = folder;
    }

    public void Capture(string fileName, int sizeFactor)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        string bare = fileName.StartsWith('/') ? fileName[1..] : fileName;
        if (bare.Length == 0 || bare.Contains('/') || bare.Contains('\\'))
            throw new ArgumentException($"A screenshot takes a bare file name, not \"{fileName}\".", nameof(fileName));
        _window.RequestCapture(_folder.Join("/" + bare), sizeFactor);
    }

    public void CaptureFile(string path, int sizeFactor) => _window.RequestCapture(Path.GetFullPath(path), sizeFactor);
}
