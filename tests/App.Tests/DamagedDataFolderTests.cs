/*
 * Each case puts something awkward in a new data folder, starts the game on it and looks at what
 * is left on disk. Damaged settings, logs or analytics must not stop a one-level run, and the
 * stored count of levels shows whether the old progress was kept. A folder the game cannot use at
 * all, or one another game holds, must instead be refused with exit code 1. Those refusals go
 * through Program.Main, which turns the failure into a line on the error stream. Many cases rest
 * on Unix devices, pipes and links.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace App.Tests;

/// <summary>
/// Whatever a player's disk holds in the data folder, a run still plays a level to its rating,
/// keeps the progress it could read and leaves a settings file the next run can read.
/// </summary>
public sealed class DamagedDataFolderTests
{
    /// <summary>
    /// Both the value put in the settings and the count expected afterwards: one more level at the
    /// top of the range must leave it there, not wrap to a negative number.
    /// </summary>
    private const int Max = int.MaxValue;

    // What is put in the data folder, and the "Levels" the settings hold after one rated level.
    public static TheoryData<string, long> Cases => new()
    {
        { "settings: garbage", 1 },
        { "settings: empty", 1 },
        { "settings: torn", 1 },
        { "settings: an array", 1 },
        { "settings: Levels as text", 1 },
        { "settings: Levels at the top of the range", Max },
        { "settings: Gems at the top of the range", 4 },
        { "settings: Levels negative", 1 }, // counts as 0, so the rating stores 1
        { "settings: a folder", 1 },
        { "settings: a fifo", 1 },
        { "settings: a link to /dev/zero", 1 },
        { "settings: a link loop", 1 },
        { "settings: 2 MB", 1 },
        { "settings: damaged, backup good", 4 },
        { "backup: a folder", 4 },
        { "temporary name: a folder", 4 },
        { "log: on a full disk", 4 },
        { "analytics: last line torn", 4 },
    };

    /// <summary>
    /// The expected count tells what the game managed to read. Readable settings hold 3, so one
    /// rating gives 4; unreadable ones count from 0 and give 1. The 2 MB file holds good JSON but
    /// still expects 1, so its size alone makes it unreadable.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_plays_one_level_whatever_the_data_folder_holds(string damage, long levelsAfter)
    {
        // On Windows the case passes without testing anything, since mkfifo, /dev/zero and
        // /dev/full are not there.
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(Path.GetTempPath(), "dh-damaged-" + Guid.NewGuid().ToString("N"));
        // Also makes the data folder itself, which Damage needs before it can write in it.
        Directory.CreateDirectory(Path.Combine(data, "analytics"));
        Damage(damage, data);

        var options = CommandLine.Parse(["--headless", "--autoplay", "--fixed-step", "--levels", "1", "--quit-after", "300", "--data-dir", data], out _, out _)!;
        var log = new Log { WriteToConsole = false, Capture = true };
        int code;
        int rated;
        using (var session = new GameSession(options, log))
        {
            code = HeadlessRunner.Run(session);
            // Read while the session is open, and compared with the exit code only after session
            // and log are closed.
            rated = session.Stats.LevelsRated;
        }
        log.Dispose();

        Assert.Equal(0, code);
        Assert.Equal(1, rated);
        // GetFiles lists files and not folders, so the folder that one case puts under the
        // temporary name is no failure, but a temporary file left by a save is.
        Assert.Empty(Directory.GetFiles(data, "settings.json.tmp*"));
        // By now the path must lead to readable JSON, also where it began as a folder, a pipe or a
        // link.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        // Read as a 64-bit number, so a count past the int range shows up as a plain mismatch and
        // not as an exception.
        Assert.Equal(levelsAfter, settings.RootElement.GetProperty("Levels").GetInt64());
        // The key may be missing. Where it began at the top of the range, adding gems must not
        // wrap it below zero.
        if (settings.RootElement.TryGetProperty("Gems", out var gems)) Assert.True(gems.GetInt64() >= 0, $"Gems went to {gems}");
        // The first line is the torn one and cannot parse. Each line after it must be whole JSON
        // on its own.
        if (damage.StartsWith("analytics", StringComparison.Ordinal) && damage.EndsWith("torn", StringComparison.Ordinal))
            foreach (string line in File.ReadAllLines(Path.Combine(data, "analytics", "gameanalytics.jsonl")).Skip(1))
                JsonDocument.Parse(line).Dispose();
    }

    /// <summary>
    /// Matches the names in Cases exactly, and an unknown name throws, so a mistyped case cannot
    /// run on an undamaged folder.
    /// </summary>
    private static void Damage(string damage, string data)
    {
        string settings = Path.Combine(data, "settings.json");
        // Progress of three levels, shared by the cases in which the settings or their backup can
        // still be read.
        string good = "{\"Levels\": 3, \"Tutorail\": 1}";
        switch (damage)
        {
            case "settings: garbage": File.WriteAllBytes(settings, [0x00, 0xFF, 0x7B, 0x22, 0x13]); break;
            case "settings: empty": File.WriteAllText(settings, ""); break;
            case "settings: torn": File.WriteAllText(settings, "{\"Levels\": 3, \"Ge"); break;
            case "settings: an array": File.WriteAllText(settings, "[3]"); break;
            case "settings: Levels as text": File.WriteAllText(settings, "{\"Levels\": \"3\"}"); break;
            case "settings: Levels at the top of the range": File.WriteAllText(settings, $"{{\"Levels\": {Max}}}"); break;
            case "settings: Gems at the top of the range": File.WriteAllText(settings, $"{{\"Levels\": 3, \"Gems\": {Max}}}"); break;
            case "settings: Levels negative": File.WriteAllText(settings, "{\"Levels\": -5}"); break;
            case "settings: a folder": Directory.CreateDirectory(settings); break;
            // Opening a pipe for reading normally waits for a writer, so a careless read would
            // hang the run. Waiting for mkfifo makes sure the pipe exists before the game starts.
            case "settings: a fifo": Process.Start("mkfifo", settings).WaitForExit(); break;
            case "settings: a link to /dev/zero": File.CreateSymbolicLink(settings, "/dev/zero"); break;
            // Two links that point at each other. The first can be made before its target exists,
            // and opening either one fails.
            case "settings: a link loop":
                File.CreateSymbolicLink(settings, settings + ".other");
                File.CreateSymbolicLink(settings + ".other", settings);
                break;
            // 2 << 20 is 2,097,152 spaces after the good JSON, so only the length is wrong.
            case "settings: 2 MB": File.WriteAllText(settings, good + new string(' ', 2 << 20)); break;
            // The settings break off in the middle of a key while the backup is whole, so the
            // expected 4 can only come from the backup's 3.
            case "settings: damaged, backup good":
                File.WriteAllText(settings, "{\"Lev");
                File.WriteAllText(settings + ".bak", good);
                break;
            // The settings are good here and in the next case. What is in the way is a folder
            // under a name that saving uses.
            case "backup: a folder":
                File.WriteAllText(settings, good);
                Directory.CreateDirectory(settings + ".bak");
                break;
            case "temporary name: a folder":
                File.WriteAllText(settings, good);
                Directory.CreateDirectory(settings + ".tmp");
                break;
            // Writing to /dev/full fails for lack of space, so this run cannot write its log but
            // must still save its progress.
            case "log: on a full disk":
                File.WriteAllText(settings, good);
                File.CreateSymbolicLink(Path.Combine(data, "log.txt"), "/dev/full");
                break;
            // The record has no closing quote, brace or line end, as after a write that was cut
            // off.
            case "analytics: last line torn":
                File.WriteAllText(settings, good);
                File.WriteAllText(Path.Combine(data, "analytics", "gameanalytics.jsonl"), "{\"name\":\"levelStart_");
                break;
            default: throw new ArgumentException(damage);
        }
    }

    // A data folder the game cannot run in: how it is made so, and what the one line must say.
    [Theory]
    [InlineData("lock: a folder", "instance.lock is a folder, but the game keeps a lock file of that name there; remove it")]
    [InlineData("lock: on a full disk", "is full; free some space and start again")]
    [InlineData("/proc/self", "The game cannot make files in /proc/self; choose another data folder with --data-dir")]
    public void A_data_folder_the_game_cannot_use_is_refused_with_one_plain_line(string damage, string fragment)
    {
        if (OperatingSystem.IsWindows()) return;
        // A row starting with a slash names a real folder to use as it is; the others get a new
        // one.
        string data = damage.StartsWith('/') ? damage : Path.Combine(Path.GetTempPath(), "dh-unusable-" + Guid.NewGuid().ToString("N"));
        string lockPath = Path.Combine(data, DataFolderLock.FileName);
        // This makes the data folder as well, as the parent of the lock path.
        if (damage == "lock: a folder") Directory.CreateDirectory(lockPath);
        if (damage == "lock: on a full disk")
        {
            Directory.CreateDirectory(data);
            File.CreateSymbolicLink(lockPath, "/dev/full");
        }
        // Console.Error belongs to the whole process. It is put back in the finally block, so a
        // failure here cannot swallow the output of later tests.
        var saved = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data]);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(1, code);
        // The last line end is trimmed first, so Single fails on an empty output and on a message
        // of several lines, such as a stack trace.
        string line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains(fragment, line);
        // That is how .NET words its own access error. The player must get the game's wording
        // instead.
        Assert.DoesNotContain("Access to the path", line);
        // The link target is looked at too, since the lock path was made as a link and the link
        // itself has to be gone.
        if (damage == "lock: on a full disk") Assert.False(File.Exists(lockPath) || new FileInfo(lockPath).LinkTarget != null, "a lock file was left behind");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_one_on_its_own_folder_runs()
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-locked-" + Guid.NewGuid().ToString("N"));
        // Stands for the first game: the lock is held until the end of the block, so the starts
        // inside it meet a folder in use.
        using (DataFolderLock.TryTake(new DataFolder(data)))
        {
            var options = CommandLine.Parse(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data], out _, out _)!;
            // The refusal comes from the constructor, before a frame is run. The next lines try
            // the same through Main, where it becomes exit code 1.
            var refused = Assert.Throws<IOException>(() => new GameSession(options, new Log { WriteToConsole = false }));
            Assert.Equal(DataFolderLock.HeldMessage, refused.Message);
            Assert.Equal(1, Program.Main(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data]));
            Assert.Equal(0, Program.Main(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data + "-own"]));
            Assert.False(File.Exists(Path.Combine(data + "-own", DataFolderLock.FileName)), "a clean exit leaves its lock file behind");
            Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)), "the refused start took away the running game's lock file");
        }
        // With the lock released the same folder works again, so the earlier refusals left nothing
        // behind that blocks it.
        Assert.Equal(0, Program.Main(["--headless", "--fixed-step", "--quit-after", "1", "--data-dir", data]));
        Assert.False(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }
}
