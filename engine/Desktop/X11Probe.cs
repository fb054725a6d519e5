using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// raylib crashes the process inside InitWindow when GLFW finds no X server, so on Linux the
/// window first checks that one answers and fails with a readable reason instead.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>
    /// A connection to the X server, to hold while the window opens; <paramref name="problem"/>
    /// says why there is none. Elsewhere than Linux there is nothing to check.
    /// </summary>
    public static X11Connection Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new X11Connection(0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "DISPLAY is not set: there is no X server (or XWayland) to open the game window on; run with --headless or under Xvfb.";
            return new X11Connection(0);
        }
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) problem = $"The X server at DISPLAY '{display}' does not answer.";
            return new X11Connection(connection);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed (Debian/Ubuntu: apt-get install libx11-6).";
            return new X11Connection(0);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(nint display);
}
