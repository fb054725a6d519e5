/*
 * Puts awkward things at the settings, backup and temporary paths, then loads and saves through
 * SettingsStore. The outcome turns on why the main file was rejected: a damaged one is set aside
 * under a ".damaged-" name and saving goes on, while one that cannot be read stays where it is and
 * blocks saving. In both cases the values come from the backup. The last test stands apart and
 * checks how Add treats the limits of int.
 */
using System.Diagnostics;
using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

/// <summary>
/// Settings paths that hold something other than a small regular file: the game neither hangs
/// nor reads without end, loses nothing it could read, and keeps saving.
/// </summary>
public sealed class SpecialSettingsFilesTests
{
    /// <summary>
    /// Its Levels value differs from the 1 and 9 written to the main files, so reading 5 proves the
    /// backup was used.
    /// </summary>
    private const string GoodBackup = "{\"Levels\": 5, \"Gems\": 8}";

    public static TheoryData<string> NotRegularFiles => new() { "fifo", "link to /dev/zero", "2 MB of spaces" };

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a FIFO for reading blocks until a writer appears, and here none does.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made nothing");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The text is valid JSON followed by 2 × 1,048,576 = 2,097,152 spaces, so its size
                // is the only ground for rejecting it.
                File.WriteAllText(path, "{\"Levels\": 1}" + new string(' ', 2 << 20));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_settings_path_that_is_no_small_regular_file_gives_way_to_the_backup(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        using var scratch = new ScratchFolder();
        Make(kind, scratch.SettingsPath);
        File.WriteAllText(scratch.BackupPath, GoodBackup);

        // Loading runs as a separate task so that a blocked read fails the test after 20 seconds
        // instead of hanging the run. The tuple is evaluated left to right, so log is assigned
        // before it is read.
        var load = Task.Run(() => (Store: scratch.OpenStore(out Log log), Log: log));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "loading the settings hung");
        var (store, log) = await load;

        Assert.Equal(5, store.GetInt("Levels"));
        Assert.True(log.Contains(scratch.SettingsPath + " is damaged", LogLevel.Warning));
        Assert.Single(scratch.FilesStartingWith(SettingsStore.FileName + ".damaged-"));
        store.SetInt("Levels", 6);
        store.Save();
        Assert.Equal(6, scratch.OpenStore().GetInt("Levels"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_never_saved_over()
    {
        // Permissions do not stop the superuser, so there is nothing to see there.
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess) return;
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, "{\"Levels\": 9}");
        File.WriteAllText(scratch.BackupPath, GoodBackup);
        // With all permission bits gone the file cannot be opened, though its content is intact.
        File.SetUnixFileMode(scratch.SettingsPath, UnixFileMode.None);

        var store = scratch.OpenStore(out Log log);
        Assert.Equal(5, store.GetInt("Levels"));
        store.SetInt("Levels", 6);
        store.Save();

        Assert.True(log.Contains("cannot be read", LogLevel.Warning));
        // Saving would replace content that was never read, so the store refuses and logs an
        // error.
        Assert.True(log.Contains("Settings not saved", LogLevel.Error));
        Assert.Empty(scratch.FilesStartingWith(SettingsStore.FileName + ".damaged-"));
        // The permissions must come back before the test itself can read the file.
        File.SetUnixFileMode(scratch.SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"Levels\": 9}", File.ReadAllText(scratch.SettingsPath));
        Assert.Equal(GoodBackup, File.ReadAllText(scratch.BackupPath));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_folder_at_the_temporary_or_backup_name_does_not_stop_saving(string suffix)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, "{\"Levels\": 1}");
        Directory.CreateDirectory(scratch.SettingsPath + suffix);

        var store = scratch.OpenStore(out Log log);
        // Two saves are needed: the first writes 2, the second writes 3 and makes the 2 the
        // backup, which must by then be a file and no longer a folder.
        for (int levels = 2; levels <= 3; levels++)
        {
            store.SetInt("Levels", levels);
            store.Save();
            Assert.Equal(levels, scratch.OpenStore().GetInt("Levels"));
        }

        Assert.Equal(0, log.ErrorCount);
        Assert.Equal("{\"Levels\":2}", File.ReadAllText(scratch.BackupPath).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_at_the_next_start()
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, "{\"Levels\": 1}");
        // Both forms of leftover name are covered, the plain one and one with a suffix, whose
        // content breaks off in mid-key.
        File.WriteAllText(scratch.SettingsPath + ".tmp", "");
        File.WriteAllText(scratch.SettingsPath + ".tmp-0123456789ab", "{\"Lev");

        Assert.Equal(1, scratch.OpenStore().GetInt("Levels"));

        Assert.Empty(scratch.FilesStartingWith(SettingsStore.FileName + ".tmp"));
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-3, 5, 2)]
    public void Counters_stop_at_the_ends_of_the_range(int stored, int added, int expected)
    {
        using var scratch = new ScratchFolder();
        var store = scratch.OpenStore();
        store.SetInt("Gems", stored);

        Assert.Equal(expected, store.Add("Gems", added));
        Assert.Equal(expected, store.GetInt("Gems"));
    }
}
