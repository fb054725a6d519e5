/*
 * Checks how a data folder turns the file names a game uses into full paths. Join drops a single
 * leading "/", creates the folders it needs, and throws for names that would lead outside or that
 * name no file. The last test covers the choice of the base folder on Linux, which XdgPath works
 * out from its two arguments alone.
 */
using Engine.Core.Storage;

namespace Engine.Core.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/CameraScreenshot.png", "CameraScreenshot.png")]
    [InlineData("screenshotmygame.png", "screenshotmygame.png")]
    [InlineData("/analytics/events.jsonl", "analytics/events.jsonl")]
    [InlineData("/./Screen3.png", "Screen3.png")]
    public void Join_places_game_file_names_inside_the_folder(string name, string expectedRelative)
    {
        using var scratch = new ScratchFolder();
        // GetFullPath brings the separators into the platform's form, so the comparison also holds
        // where "/" is not the native one.
        string expected = Path.GetFullPath(Path.Combine(scratch.Path, expectedRelative));

        Assert.Equal(expected, scratch.Folder.Join(name));
        Assert.True(Directory.Exists(Path.GetDirectoryName(expected)));
    }

    /// <summary>
    /// "/analytics/../settings.json" would end up inside the folder and is refused all the same, so
    /// resolving the path and checking where it lands is not enough. "//etc/passwd" is still a
    /// rooted path once its first slash is dropped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("..")]
    [InlineData("/..")]
    [InlineData("/../settings.json")]
    [InlineData("/analytics/../../escape.txt")]
    [InlineData("/analytics/../settings.json")]
    [InlineData("/..\\escape.txt")]
    [InlineData("//etc/passwd")]
    [InlineData("/analytics/")]
    public void Join_refuses_names_that_leave_the_folder_or_name_no_file(string name)
    {
        using var scratch = new ScratchFolder();

        Assert.Throws<ArgumentException>(() => scratch.Folder.Join(name));
    }

    [Fact]
    public void Join_never_hands_out_a_path_outside_the_folder_for_a_full_path_of_this_platform()
    {
        using var scratch = new ScratchFolder();
        string elsewhere = Path.Combine(Path.GetTempPath(), "elsewhere.txt");

        // With the extra "/" in front, a full path remains after the prefix is dropped, so this is
        // refused on each platform.
        Assert.Throws<ArgumentException>(() => scratch.Folder.Join("/" + elsewhere));
        if (OperatingSystem.IsWindows())
            Assert.Throws<ArgumentException>(() => scratch.Folder.Join(elsewhere));
        else // the single leading "/" is the game's own prefix, so this names a file in a subfolder
            Assert.Equal(Path.Combine(scratch.Folder.Path, elsewhere[1..]), scratch.Folder.Join(elsewhere));
    }

    [Fact]
    public void Join_creates_a_missing_folder()
    {
        using var scratch = new ScratchFolder();
        // Two levels are missing, so Join has to create the parent as well.
        var folder = new DataFolder(Path.Combine(scratch.Path, "not", "yet"));

        string file = folder.Join("/settings.json");

        Assert.True(Directory.Exists(folder.Path));
        File.WriteAllText(file, "{}");
    }

    /// <summary>
    /// A data home that is null, empty or relative is passed over for ".local/share" under the home
    /// folder; only the absolute path in the first case is used.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home/DioramaHunt")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/DioramaHunt")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/DioramaHunt")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/DioramaHunt")]
    public void Linux_folder_follows_the_xdg_data_home(string? xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;

        Assert.Equal(expected, DataFolder.XdgPath(xdgDataHome, home));
    }
}
