/*
 * Checks loading, saving and backups of SettingsStore against real files in a scratch folder. A
 * test usually opens a store through ScratchFolder, edits it in memory, calls Save and then opens
 * another store on the same folder, so a value is seen there only if it went through the disk.
 * Opening with the out parameter also hands back the Log, which tells which file the values came
 * from and whether that was worth a warning.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

public sealed class SettingsStoreTests
{
    [Fact]
    public void A_first_run_reads_every_key_as_zero_and_writes_nothing()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.OpenStore(out Log log);

        Assert.Equal(0, store.GetInt("Levels"));
        // The second argument is what a missing key yields; without it the result is 0.
        Assert.Equal(7, store.GetInt("Levels", 7));
        Assert.False(store.HasKey("Levels"));
        // Saving an untouched store must not create even an empty settings file.
        store.Save();

        Assert.Empty(Directory.GetFileSystemEntries(scratch.Path));
        Assert.True(log.Contains("starting with empty settings", LogLevel.Info));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Saved_settings_survive_into_a_new_run()
    {
        using var scratch = new ScratchFolder();
        var first = scratch.OpenStore();
        first.SetInt("Levels", 3);
        first.SetInt("Gems", -12);
        first.SetInt("Tutorail", 1);
        first.SetInt("Screen", int.MaxValue);
        // Quotes and non-ASCII letters in the key make the round trip depend on correct escaping
        // and encoding.
        first.SetInt("Unicode \"ключ\"", int.MinValue);
        first.Save();

        var second = scratch.OpenStore(out Log log);

        Assert.Equal(3, second.GetInt("Levels"));
        // The fallback of 99 would show here if the key had been lost.
        Assert.Equal(-12, second.GetInt("Gems", 99));
        Assert.Equal(1, second.GetInt("Tutorail"));
        Assert.Equal(int.MaxValue, second.GetInt("Screen"));
        Assert.Equal(int.MinValue, second.GetInt("Unicode \"ключ\""));
        Assert.True(second.HasKey("Gems"));
        Assert.True(log.Contains("loaded from " + scratch.SettingsPath, LogLevel.Info));
    }

    [Fact]
    public void Unsaved_changes_are_not_stored()
    {
        using var scratch = new ScratchFolder();
        var first = scratch.OpenStore();
        first.SetInt("Levels", 1);
        first.Save();
        first.SetInt("Levels", 2);

        // The 2 exists only in the memory of the first store, so the file still holds 1.
        Assert.Equal(1, scratch.OpenStore().GetInt("Levels"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.OpenStore();
        store.SetInt("Levels", 1);
        store.Save();
        // The first save finds no earlier file, so there is nothing to keep as a backup.
        Assert.False(File.Exists(scratch.BackupPath));

        store.SetInt("Levels", 2);
        store.Save();
        // At this point the main file holds 2; the third save must turn exactly this text into the
        // backup.
        string firstSave = File.ReadAllText(scratch.SettingsPath);
        store.SetInt("Levels", 3);
        store.Save();

        Assert.Equal(firstSave, File.ReadAllText(scratch.BackupPath));
        Assert.Equal(3, scratch.OpenStore().GetInt("Levels"));
        Assert.False(File.Exists(scratch.SettingsPath + ".tmp"));
    }

    [Fact]
    public void DeleteAll_clears_the_stored_settings_once_saved()
    {
        using var scratch = new ScratchFolder();
        var first = scratch.OpenStore();
        first.SetInt("Levels", 4);
        first.SetInt("Gems", 9);
        first.Save();

        // A fresh store is used so that DeleteAll has to clear values loaded from the file, not
        // just ones set in the same run.
        var reset = scratch.OpenStore();
        reset.DeleteAll();
        Assert.False(reset.HasKey("Levels"));
        reset.Save();

        var after = scratch.OpenStore();
        Assert.False(after.HasKey("Levels"));
        Assert.Equal(0, after.GetInt("Gems"));
    }

    /// <summary>
    /// Every edit ends with the stored values, Levels 5 and Gems 2. The last one refills them in
    /// the opposite order, so the store must not take a different insertion order for a change.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>> UnchangingEdits => new()
    {
        { "no edit", _ => { } },
        { "same value again", s => s.SetInt("Levels", 5) },
        { "changed and changed back", s => { s.SetInt("Levels", 6); s.SetInt("Levels", 5); } },
        { "cleared and filled again", s => { s.DeleteAll(); s.SetInt("Gems", 2); s.SetInt("Levels", 5); } },
    };

    [Theory]
    [MemberData(nameof(UnchangingEdits))]
    public void A_save_with_nothing_changed_writes_nothing(string edit, Action<SettingsStore> apply)
    {
        using var scratch = new ScratchFolder();
        var first = scratch.OpenStore();
        first.SetInt("Levels", 5);
        first.SetInt("Gems", 2);
        first.Save();
        first.SetInt("Levels", 5);
        first.Save();
        Assert.False(File.Exists(scratch.BackupPath), "a repeated save of the same values rotated the backup");

        // An old timestamp exposes a rewrite even when the bytes come out identical.
        var old = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(scratch.SettingsPath, old);
        byte[] before = File.ReadAllBytes(scratch.SettingsPath);

        var second = scratch.OpenStore();
        apply(second);
        second.Save();

        Assert.True(old == File.GetLastWriteTimeUtc(scratch.SettingsPath), $"after \"{edit}\" the save rewrote the file");
        Assert.Equal(before, File.ReadAllBytes(scratch.SettingsPath));
        Assert.Equal([scratch.SettingsPath], Directory.GetFileSystemEntries(scratch.Path));
    }

    [Fact]
    public void A_missing_file_falls_back_to_the_backup_without_a_warning()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.OpenStore();
        store.SetInt("Levels", 1);
        store.Save();
        store.SetInt("Levels", 2);
        store.Save();
        // After two saves the main file holds 2 and the backup 1, so reading 1 below proves where
        // the value came from.
        File.Delete(scratch.SettingsPath);

        var reopened = scratch.OpenStore(out Log log);

        Assert.Equal(1, reopened.GetInt("Levels"));
        Assert.True(log.Contains("backup " + scratch.BackupPath, LogLevel.Info));
        Assert.Equal(0, log.WarningCount);
    }
}
