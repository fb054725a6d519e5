using Engine.Core.Diagnostics;

namespace Engine.Core.Tests;

public sealed class LogTests
{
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
