using System.Text;
using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

public sealed class DamagedSettingsTests
{
    /// <summary>
    /// None of the damaged cases holds Levels 5 or Gems 8, so reading those values shows that they
    /// came from the backup.
    /// </summary>
    private const string GoodBackup = "{\"Levels\": 5, \"Gems\": 8}";

    // The damaged contents, one byte a character (Latin-1, so "\u00ff" is the raw byte 0xFF),
    // and a fragment the warning must carry to say what is wrong.
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "  \n", "empty" },
        { "{\"Levels\": 3, \"Gems\"", "not valid JSON" },
        { "{\"Levels\": 3,", "not valid JSON" },
        { "\u0007\u0000garbage{{", "not valid JSON" },
        { "[1, 2, 3]", "found an array" },
        { "17", "expected a JSON object" },
        { "{\"Levels\": \"three\"}", "\"Levels\" is the text" },
        { "{\"Levels\": 1.5}", "\"Levels\" is the number 1.5" },
        { "{\"Levels\": 1e3}", "\"Levels\" is the number" },
        { "{\"Gems\": 2147483648}", "\"Gems\" is the number 2147483648" },
        { "{\"Gems\": -2147483649}", "\"Gems\" is the number" },
        { "{\"Levels\": null}", "\"Levels\" is null" },
        { "{\"Levels\": true}", "\"Levels\" is true" },
        { "{\"Levels\": {\"n\": 1}}", "\"Levels\" is an object" },
        { "{\"Levels\": 1, \"Levels\": 2}", "more than once" },
        { "{\"Levels\": 1} {\"Levels\": 2}", "not valid JSON" },
        { "{\"Levels\":3,\"T\u00c3\":1}", "not valid UTF-8" },
        { "{\"Levels\":\"\u00ff\"}", "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_way_to_a_good_backup_and_is_kept_aside(string damaged, string fault)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, damaged, Encoding.Latin1);
        File.WriteAllText(scratch.BackupPath, GoodBackup);

        var store = scratch.OpenStore(out Log log);

        Assert.Equal(5, store.GetInt("Levels"));
        Assert.Equal(8, store.GetInt("Gems"));
        AssertOneWarningAbout(log, scratch.SettingsPath, fault);
        Assert.True(log.Contains("backup " + scratch.BackupPath, LogLevel.Info));
        string kept = AssertKeptAside(scratch, damaged);
        Assert.Equal(GoodBackup, File.ReadAllText(scratch.BackupPath));

        store.SetInt("Levels", 6);
        store.Save();

        Assert.Equal(damaged, File.ReadAllText(kept, Encoding.Latin1));
        Assert.Equal(6, scratch.OpenStore().GetInt("Levels"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_backup_gives_empty_settings(string damaged, string fault)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, damaged, Encoding.Latin1);

        var store = scratch.OpenStore(out Log log);

        Assert.False(store.HasKey("Levels"));
        Assert.Equal(0, store.GetInt("Levels"));
        AssertOneWarningAbout(log, scratch.SettingsPath, fault);
        Assert.True(log.Contains("starting with empty settings", LogLevel.Info));
        string kept = AssertKeptAside(scratch, damaged);

        store.SetInt("Gems", 1);
        store.Save();

        Assert.Equal(damaged, File.ReadAllText(kept, Encoding.Latin1));
        Assert.False(File.Exists(scratch.BackupPath), "the damaged file became the backup");
    }

    [Fact]
    public void A_damaged_backup_is_reported_and_kept_aside_too()
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, "{\"Levels\":");
        // An array is valid JSON but not the object that settings need, so the backup fails for
        // another reason than the cut-off main file.
        File.WriteAllText(scratch.BackupPath, "[]");

        var store = scratch.OpenStore(out Log log);

        Assert.Equal(0, store.GetInt("Levels"));
        Assert.Equal(2, log.WarningCount);
        Assert.True(log.Contains(scratch.SettingsPath + " is damaged", LogLevel.Warning));
        Assert.True(log.Contains(scratch.BackupPath + " is damaged", LogLevel.Warning));
        Assert.Single(scratch.FilesStartingWith(SettingsFileName + ".damaged-"));
        // The backup's kept name has ".bak" before ".damaged-", so the two patterns do not match
        // each other's file.
        Assert.Single(scratch.FilesStartingWith(SettingsFileName + ".bak.damaged-"));
    }

    [Fact]
    public void Damaged_files_found_in_later_runs_are_all_kept()
    {
        using var scratch = new ScratchFolder();
        File.WriteAllText(scratch.SettingsPath, "first");
        scratch.OpenStore();
        // The second run finds an earlier kept file in the folder and has to choose another name
        // instead of replacing it.
        File.WriteAllText(scratch.SettingsPath, "second");
        scratch.OpenStore();

        var kept = scratch.FilesStartingWith(SettingsFileName + ".damaged-");
        // Sorted by content, so the check does not depend on how the kept files are named or
        // listed.
        Assert.Equal(["first", "second"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_settings_path_that_cannot_be_read_is_kept_aside_like_a_damaged_file()
    {
        using var scratch = new ScratchFolder();
        // A folder in place of the file makes the read itself fail, before there is any text to
        // parse.
        Directory.CreateDirectory(scratch.SettingsPath);
        File.WriteAllText(Path.Combine(scratch.SettingsPath, "inside.txt"), "keep me");
        File.WriteAllText(scratch.BackupPath, GoodBackup);

        var store = scratch.OpenStore(out Log log);

        Assert.Equal(5, store.GetInt("Levels"));
        AssertOneWarningAbout(log, scratch.SettingsPath, "could not be read");
        store.SetInt("Levels", 6);
        // The save can only write its file if the folder has been moved out of the way. It must
        // have been moved with its contents, which the lines below check.
        store.Save();
        string kept = Assert.Single(Directory.GetDirectories(scratch.Path, SettingsFileName + ".damaged-*"));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        Assert.Equal(6, scratch.OpenStore().GetInt("Levels"));
    }

    [Fact]
    public void A_settings_link_that_loops_is_kept_aside_and_saving_works_again()
    {
        if (OperatingSystem.IsWindows()) return; // links need a privilege there
        using var scratch = new ScratchFolder();
        string other = Path.Combine(scratch.Path, "other.json");
        File.CreateSymbolicLink(scratch.SettingsPath, other);
        File.CreateSymbolicLink(other, scratch.SettingsPath);

        var store = scratch.OpenStore(out Log log);
        store.SetInt("Levels", 2);
        store.Save();

        AssertOneWarningAbout(log, scratch.SettingsPath, "a link that leads round in a loop");
        Assert.Single(scratch.FilesStartingWith(SettingsFileName + ".damaged-"));
        Assert.Equal(2, scratch.OpenStore().GetInt("Levels"));
    }

    private const string SettingsFileName = SettingsStore.FileName;

    private static void AssertOneWarningAbout(Log log, string path, string fault)
    {
        // Picks out everything above or below Info, so an extra entry of another level fails the
        // test as much as a second warning does.
        LogEntry warning = Assert.Single(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
        Assert.Contains(fault, warning.Message, StringComparison.Ordinal);
    }

    private static string AssertKeptAside(ScratchFolder scratch, string damaged)
    {
        Assert.False(File.Exists(scratch.SettingsPath), "the damaged file was left in place");
        string kept = Assert.Single(scratch.FilesStartingWith(SettingsFileName + ".damaged-"));
        Assert.Equal(Encoding.Latin1.GetBytes(damaged), File.ReadAllBytes(kept));
        return kept;
    }
}
