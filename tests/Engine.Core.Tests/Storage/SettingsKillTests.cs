using System.Diagnostics;
using Engine.Core.Diagnostics;

namespace Engine.Core.Tests.Storage;

/// <summary>
/// Kills a process in the middle of saving settings, over and over, and checks that every next run
/// finds a whole generation and loses none of the saves that had returned.
/// </summary>
public sealed class SettingsKillTests
{
    private const int Rounds = 25;
    private const int MaxKillDelayMs = 100;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void Killing_a_save_at_any_moment_loses_nothing_that_was_saved()
    {
        string writer = SettingsWriterPath();
        using var scratch = new ScratchFolder();
        var random = new Random(20240611);
        int lastSeen = 0;

        for (int round = 0; round < Rounds; round++)
        {
            int lastReported = RunAndKill(writer, scratch.Path, random.Next(1, MaxKillDelayMs));

            var store = scratch.OpenStore(out Log log);
            int generation = store.GetInt(SettingsGeneration.Key);
            Assert.True(log.WarningCount == 0, $"round {round}: {string.Join("; ", log.Entries.Select(e => e.Message))}");
            Assert.Empty(scratch.FilesStartingWith("settings.json.damaged-"));
            Assert.Null(SettingsGeneration.Mismatch(store));
            // A save that returned must survive; at most the one in flight may also have landed.
            Assert.InRange(generation, lastReported, lastReported + 1);
            Assert.True(generation > lastSeen, $"round {round}: generation {generation} after {lastSeen}");
            lastSeen = generation;
        }
    }

    /// <summary>Starts the writer, lets it save for a while after its first save, kills it; returns the last generation it reported saved.</summary>
    private static int RunAndKill(string writer, string folder, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);

        int lastReported = 0;
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !int.TryParse(e.Data, out int generation)) return;
            Volatile.Write(ref lastReported, generation);
            firstSave.TrySetResult();
        };
        process.Start();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();

        Task ended = process.WaitForExitAsync();
        bool saved = Task.WaitAny([firstSave.Task, ended], StartTimeout) == 0;
        if (saved && !process.HasExited) Thread.Sleep(delayMs);
        bool exitedByItself = process.HasExited;
        if (!exitedByItself) process.Kill();
        process.WaitForExit();

        Assert.False(exitedByItself, $"the settings writer stopped by itself (exit code {process.ExitCode}): {errors.Result}");
        Assert.True(saved, "the settings writer did not save within " + StartTimeout);
        return Volatile.Read(ref lastReported);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The writer is built beside the tests: tests/SettingsWriter/bin/&lt;configuration&gt;/&lt;framework&gt;.</summary>
    private static string SettingsWriterPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        string testsFolder = output.Parent.Parent!.Parent!.Parent!.FullName;
        string writer = Path.Combine(testsFolder, "SettingsWriter", "bin", configuration, framework, "SettingsWriter.dll");
        Assert.True(File.Exists(writer), "the settings writer is not built at " + writer);
        return writer;
    }
}
