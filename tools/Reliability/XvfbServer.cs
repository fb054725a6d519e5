using System.Diagnostics;

namespace Reliability;

/// <summary>A virtual X display of our own for window runs where none is set; stopped by its own process id.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _server;

    private XvfbServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>The display to open windows on: DISPLAY when set, else a new Xvfb (null with a reason when none can start).</summary>
    public static string? DisplayForWindows(out XvfbServer? started, out string problem)
    {
        started = null;
        problem = "";
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display) return display;
        Process server;
        try
        {
            // Xvfb picks a free number itself and prints it once it accepts clients. A fixed range
            // skipping every lock file ran out: a killed server leaves its lock behind.
            server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-noreset", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "Xvfb is not installed";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            problem = "Xvfb started but never reported a display number";
            return null;
        }
        string name = ":" + number.Result.Trim();
        started = new XvfbServer(server, name);
        return name;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
