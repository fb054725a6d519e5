using Engine.Core.Diagnostics;

namespace Engine.Core.Tests;

public sealed class LogTests
{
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
        if (!File.Exists("/dev/full")) return;
        var log = new Log { WriteToConsole = false };
        log.AttachFile("/dev/full");

        for (int i = 0; i < 3; i++) log.Error("the disk is full " + new string('x', 5000));
        log.Dispose();

        Assert.Equal(3, log.ErrorCount);
        Assert.True(log.DroppedLines >= 3, $"{log.DroppedLines} lines dropped");
    }
}
