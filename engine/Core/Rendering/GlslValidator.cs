using System.Diagnostics;

namespace Engine.Core.Rendering;

/// <summary>
/// Compiles a shader stage with the reference GLSL compiler, glslangValidator (Debian's
/// glslang-tools), when it is installed: what the window's driver would refuse is then found by
/// the content check instead of at the window, where the default shader stands in.
/// </summary>
public static class GlslValidator
{
    public const string Program = "glslangValidator";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>The compiler's path, or null when it is not on the PATH.</summary>
    public static string? Path { get; } = Find();

    /// <summary>What the check says when it cannot compile the shaders.</summary>
    public static string NotInstalledNote =>
        $"Shaders were checked as text only, not compiled: {Program} is not installed (Debian: apt install glslang-tools).";

    /// <summary>Null when the stage compiles (or cannot be compiled here), else the compiler's first error.</summary>
    public static string? Fault(string file)
    {
        if (Path == null) return null;
        string? stage = file.EndsWith(".vert.glsl", StringComparison.OrdinalIgnoreCase) ? "vert"
            : file.EndsWith(".frag.glsl", StringComparison.OrdinalIgnoreCase) ? "frag" : null;
        if (stage == null) return "its name says no stage (name.vert.glsl or name.frag.glsl)";
        var start = new ProcessStartInfo(Path, ["-S", stage, file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var compiler = System.Diagnostics.Process.Start(start)!;
        var output = compiler.StandardOutput.ReadToEndAsync();
        var errors = compiler.StandardError.ReadToEndAsync();
        if (!compiler.WaitForExit(Limit))
        {
            compiler.Kill(entireProcessTree: true);
            return $"{Program} did not finish compiling it within {Limit.TotalSeconds:0} s";
        }
        if (compiler.ExitCode == 0) return null;
        string first = (output.Result + errors.Result).Split('\n')
            .Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("ERROR:", StringComparison.Ordinal)) ?? $"{Program} exited {compiler.ExitCode}";
        return "it does not compile: " + first["ERROR:".Length..].Trim();
    }

    private static string? Find()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(dir, OperatingSystem.IsWindows() ? Program + ".exe" : Program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
