using System.Diagnostics;
using System.Globalization;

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
        for (int number = 180; number < 240; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            string name = ":" + number.ToString(CultureInfo.InvariantCulture);
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [name, "-screen", "0", "1280x720x24", "-noreset", "-nolisten", "tcp"])
                {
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
            for (int wait = 0; wait < 50 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"); wait++) Thread.Sleep(100);
            if (server.HasExited) continue;
            started = new XvfbServer(server, name);
            return name;
        }
        problem = "no free display number for Xvfb";
        return null;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
