/*
 * Checks what a Log writes to its file and to the terminal, which levels reach each, and that a
 * failing disk does not throw. The file tests write to a folder of their own under the temp path,
 * dispose the log before reading the file back, and then delete the folder.
 */
using Engine.Core.Diagnostics;

namespace Engine.Core.Tests;

public sealed class LogTests
{
    /// <summary>
    /// Gives the same moment on every call, so the time stamps can be compared as exact text.
    /// </summary>
    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Each_line_of_the_file_starts_with_its_utc_time_and_appends_to_what_is_there()
    {
        string path = Path.Combine(Path.GetTempPath(), "dh-log-" + Guid.NewGuid().ToString("N"), "log.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "an earlier run\n");
        // 11:00 at an offset of one hour is 10:00 UTC, so the expected stamps also prove the
        // conversion.
        var log = new Log { WriteToConsole = false, Clock = new StoppedClock(new DateTimeOffset(2026, 12, 24, 11, 0, 0, 250, TimeSpan.FromHours(1))) };
        log.AttachFile(path);

        log.Warning("look here");
        log.Info("and here");
        log.Dispose();

        Assert.Equal(["an earlier run", "2026-12-24T10:00:00.250Z [warn] look here", "2026-12-24T10:00:00.250Z [info] and here"],
            File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_drops_lines_and_never_throws()
    {
        // On Linux, writes to this device fail as if the disk were full. Where it does not exist,
        // the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var log = new Log { WriteToConsole = false };
        log.AttachFile("/dev/full");

        for (int i = 0; i < 3; i++) log.Error("the disk is full " + new string('x', 5000));
        log.Dispose();

        // Errors are counted even when their lines cannot be written.
        Assert.Equal(3, log.ErrorCount);
        Assert.True(log.DroppedLines >= 3, $"{log.DroppedLines} lines dropped");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_warnings_errors_and_notices_and_debug_lines_reach_the_file_only_when_verbose(bool verbose)
    {
        string path = Path.Combine(Path.GetTempPath(), "dh-log-" + Guid.NewGuid().ToString("N"), "log.txt");
        // The console writers belong to the whole process, so they are restored in the finally
        // block even if a log call throws.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        var terminal = new StringWriter();
        Console.SetOut(terminal);
        Console.SetError(terminal);
        try
        {
            // Declared inside the try, the log is disposed when that block ends, before the file
            // is read below.
            using var log = verbose
                ? new Log { ConsoleLevel = LogLevel.Debug, FileLevel = LogLevel.Debug }
                : new Log { ConsoleLevel = LogLevel.Warning };
            log.AttachFile(path);
            log.Debug("enter Here!......");
            log.Info("Scene 'GamePlay' loaded");
            log.Warning("a slot is missing");
            log.Error("a step threw");
            log.Notice("Run over");
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        // Other tests running meanwhile may print too, so only this log's lines are looked for.
        string[] ours = ["[debug] enter Here!......", "[info] Scene 'GamePlay' loaded", "[warn] a slot is missing", "[error] a step threw", "[info] Run over"];
        var shown = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Without verbose, the debug and info lines are skipped, but the notice still shows
        // although it is tagged [info].
        Assert.Equal(verbose ? ours : ours[2..], shown.Where(ours.Contains).ToArray());
        // Cuts each line after its first space, which drops the time stamp.
        var filed = File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(verbose ? ours : ours[1..], filed);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
