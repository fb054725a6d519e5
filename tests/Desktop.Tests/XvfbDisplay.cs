using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A virtual X display for the window tests when the machine has none. Xvfb picks a free
/// display number itself (-displayfd) and prints it once it accepts clients, so helpers
/// running side by side never race for the same number. -noreset keeps it from resetting
/// when its last client leaves, which would pull the display from under a starting window.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Starts Xvfb and points DISPLAY at it; null with <paramref name="problem"/> set when it cannot.</summary>
    public static XvfbDisplay? Start(out string problem)
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = $"No display: DISPLAY is unset and Xvfb could not be started ({e.Message}). Install the xvfb package to run the window tests.";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            problem = "Xvfb started but never reported a display number.";
            return null;
        }
        string name = ":" + line.Result.Trim();
        NativeEnvironment.Set("DISPLAY", name);
        problem = "";
        return new XvfbDisplay(server, name);
    }

    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", null);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
