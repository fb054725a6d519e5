/*
 * Starts the built game through the dotnet host with its output redirected. Start hands over the
 * running process, which the caller must dispose and whose output the caller must read; Run does
 * both and waits for the end.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The built game, started as its own process on the test display.</summary>
internal static class GameProcess
{
    public static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost(), [AppAssembly(), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start)!;
    }

    /// <summary>Runs the game to its end: the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        using var game = Start(arguments);
        // Both streams are read while the game runs. Left unread, a full pipe would block the game
        // and it would never exit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit within two minutes.");
        }
        // All of standard output comes before standard error, so the text does not show how the
        // two interleaved.
        return (game.ExitCode, stdout.Result + stderr.Result);
    }

    // The app is built beside this project: app/bin/<configuration>/<framework>/.
    private static string AppAssembly()
    {
        // The tests' own output path supplies the configuration and framework names, so tests
        // running from bin/Debug start the game's Debug build.
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = framework.Parent!.Name;
        string repository = Path.GetDirectoryName(ContentFolder.Root)!;
        string path = Path.Combine(repository, "app", "bin", configuration, framework.Name, "DioramaHunt.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("The game is not built where the tests expect it.", path);
        return path;
    }

    /// <summary>
    /// An unset or empty variable falls back to the "dotnet" found on the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
