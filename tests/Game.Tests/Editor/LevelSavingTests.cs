/*
 * Saves levels to real files in a temporary folder and then looks at the disk. Save answers null
 * when it succeeds and a message when it does not, so each test checks the answer first and the
 * files after it. Between them they cover the backup, a save that fails half way and the flag that
 * guards the content folder.
 */
using Game.Editor;

namespace Game.Tests.Editor;

public sealed class LevelSavingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so none sees another's files. The folder is made
    /// by the test's own steps, and must be, since the delete in Dispose throws when it is missing.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dh-save-" + Guid.NewGuid().ToString("N"));
    private string Content => Path.Combine(_root, "content");
    private string Mine => Path.Combine(_root, "data", "levels", "mine.json");
    private static readonly Engine.Core.Localization.Strings Texts = ShippedTexts.In();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_save_replaces_the_file_keeps_the_one_before_and_leaves_no_temporary_file()
    {
        Assert.Null(LevelSaving.Save(Mine, "first", Content, editingContent: false, Texts));
        Assert.Null(LevelSaving.Save(Mine, "second", Content, editingContent: false, Texts));

        Assert.Equal("second", File.ReadAllText(Mine));
        Assert.Equal("first", File.ReadAllText(Mine + LevelSaving.BackupSuffix));
        // The whole folder is compared, so a leftover temporary file would show as a third entry.
        Assert.Equal(["mine.json", "mine.json.bak"], Directory.GetFiles(Path.GetDirectoryName(Mine)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_that_cannot_finish_leaves_the_file_as_it_was()
    {
        Assert.Null(LevelSaving.Save(Mine, "good", Content, editingContent: false, Texts));
        // The first save had no older text to back up; the next one has, and fails at that step.
        Directory.CreateDirectory(Mine + LevelSaving.BackupSuffix); // the backup's place is taken by a folder

        string? why = LevelSaving.Save(Mine, "new", Content, editingContent: false, Texts);

        Assert.Contains("could not be saved", why);
        Assert.Equal("good", File.ReadAllText(Mine));
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(Mine)!), f => f.Contains(".tmp-"));
    }

    [Fact]
    public void A_shipped_level_is_saved_only_by_the_editor_on_the_content_folder()
    {
        string shipped = Path.Combine(Content, "levels", "level1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllText(shipped, "shipped");

        Assert.Contains("only saved by the editor started with --edit", LevelSaving.Save(shipped, "mine", Content, editingContent: false, Texts));
        Assert.Equal("shipped", File.ReadAllText(shipped));
        Assert.Null(LevelSaving.Save(shipped, "edited", Content, editingContent: true, Texts));
        Assert.Equal("edited", File.ReadAllText(shipped));
    }
}
