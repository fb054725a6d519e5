using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// raylib crashes the process inside InitWindow when GLFW finds no X server, so on Linux the
/// window first checks that one answers and fails with a readable reason instead.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "DISPLAY is not set: there is no X server (or XWayland) to open the game window on; run with --headless or under Xvfb.";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"The X server at DISPLAY '{display}' does not answer.";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed (Debian/Ubuntu: apt-get install libx11-6).";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
