/*
 * Checks the Linux launcher integration: the install script's desktop entry and icons, and the
 * icon images shipped with the content. The install test runs the real script as a child process
 * through RunScript, with its data home pointed at a temporary folder, then uninstalls and looks
 * for leftovers. The icon test decodes each PNG and samples its alpha channel.
 */
using System.Diagnostics;
using Engine.Desktop;
using Game.Boot;
using StbImageSharp;

namespace App.Tests;

public class DesktopEntryTests
{
    private static readonly string Script = SourceTree.PathOf("tools", "install-desktop.sh");
    private static readonly int[] HicolorSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    [Fact]
    public void Install_writes_an_entry_that_starts_the_named_build_and_the_icons_and_uninstall_takes_them_away()
    {
        if (OperatingSystem.IsWindows()) return; // a launcher entry is for XDG desktops
        string root = Path.Combine(Path.GetTempPath(), "dh-xdg-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        // The space and the dollar sign force the script to quote and escape the path; unescaped,
        // $HOME could be taken for a variable.
        string folder = Path.Combine(root, "my games $HOME");
        Directory.CreateDirectory(folder);
        string exe = Path.Combine(folder, "DioramaHunt");
        File.WriteAllText(exe, "#!/bin/sh\n");
        File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            Assert.Equal(0, RunScript(data, "install", exe));
            string entry = Path.Combine(data, "applications", "diorama-hunt.desktop");
            var lines = File.ReadAllLines(entry);
            // Two backslashes are expected before the dollar sign, since a desktop entry is
            // unescaped once as a string and again as a quoted argument: "my games $HOME" is
            // stored as "my games \\$HOME".
            Assert.Contains($"Exec=\"{folder.Replace("$", "\\\\$")}/DioramaHunt\"", lines);
            Assert.Contains("Icon=diorama-hunt", lines);
            Assert.Contains("StartupWMClass=" + DesktopWindow.Title, lines);
            foreach (int size in HicolorSizes)
                Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "diorama-hunt.png")), $"{size} px icon");

            Assert.Equal(0, RunScript(data, "uninstall"));
            Assert.False(File.Exists(entry));
            // EnumerateFiles throws when its folder is missing, so this also needs the icons
            // folder itself to outlive the uninstall.
            Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "diorama-hunt.png", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Every_icon_is_its_named_size_with_a_clear_background_around_an_opaque_diorama()
    {
        foreach (int size in HicolorSizes)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(GameContent.Locate(), "icons", $"diorama-hunt-{size}.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
            // Pixels are stored row by row in four bytes, alpha last. For size 16 the centre (8,
            // 8) is at (8 * 16 + 8) * 4 + 3 = 547.
            byte Alpha(int x, int y) => image.Data[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(size - 1, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 2));
        }
    }

    /// <summary>
    /// A failing script is reported here with its own output as the message, so callers only get 0
    /// back.
    /// </summary>
    private static int RunScript(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo(Script) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, output);
        return process.ExitCode;
    }
}
