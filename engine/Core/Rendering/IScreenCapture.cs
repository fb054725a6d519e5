namespace Engine.Core.Rendering;

/// <summary>
/// Saves the finished frame as a PNG under a bare file name in the data folder, enlarged by
/// a whole-number factor. The window serves it; a headless run has none.
/// </summary>
public interface IScreenCapture
{
    void Capture(string fileName, int sizeFactor);

    /// <summary>Saves to <paramref name="path"/>, a full path the user gave (the command line's screenshots).</summary>
    void CaptureFile(string path, int sizeFactor);
}
