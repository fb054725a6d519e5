using System.Diagnostics;
using System.Text;

namespace Reliability;

/// <summary>The game built beside this tool, run as a child process with a time limit.</summary>
public static class AppProcess
{
    /// <summary>The game's entry assembly, copied here by the project reference.</summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "DioramaHunt.dll");

    /// <summary>The content folder built beside the game.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <param name="display">The X display a window run opens on; null for a run that must need none.</param>
    public static Process Start(IEnumerable<string> args, StringBuilder output, string? display = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppDll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // Only a window run gets a display: a headless mutant or trial must never need one.
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs to the end or to <paramref name="limit"/>; a run past the limit is killed and reported as timed out.</summary>
    public static AppResult Run(IEnumerable<string> args, TimeSpan limit, string? display = null)
    {
        var output = new StringBuilder();
        using var process = Start(args, output, display);
        bool ended = process.WaitForExit(limit);
        if (!ended) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (output) return new AppResult(ended ? process.ExitCode : -1, !ended, output.ToString());
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
