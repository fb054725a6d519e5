using Engine.Core.Objects;

namespace Game.Tools;

/// <summary>Saving the screen for the capture components: through the window, or a warning when the run has none.</summary>
internal static class ScreenFiles
{
    public static void Save(Behaviour requester, string fileName, int sizeFactor)
    {
        var capture = requester.World.ScreenCapture;
        if (capture != null) capture.Capture(fileName, sizeFactor);
        else requester.World.Log.Warning($"[{requester}] cannot save {fileName}: this run has no screen to capture.");
    }
}
