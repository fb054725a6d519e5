using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The game in a window, driven by a real pointer and keyboard through xdotool: a click whose
/// press and release arrive in the same instant, and a 5 ms key tap, each reach the game; read
/// once a frame instead (--poll-input, as on Windows and macOS), held ones do.
/// </summary>
[Collection(RaylibCollection.Name)]
public class QuickInputWindowTests
{
    /// <summary>
    /// Applies to each wait separately, not to the test as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public QuickInputWindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void Instant_clicks_zoom_in_and_out_four_times_and_a_5_ms_F3_tap_shows_the_meter() =>
        Play(pollInput: false, click: ["click", "1"], tap: ["keydown", "F3", "sleep", "0.005", "keyup", "F3"]);

    // Windows and macOS always read input this way; a press held over a few frames reaches the game.
    // Held 0.4 s: on a busy machine this window's frames can come more than 0.1 s apart.
    [Fact]
    public void Read_once_a_frame_held_clicks_zoom_in_and_out_and_a_held_F3_shows_the_meter() =>
        Play(pollInput: true, click: ["mousedown", "1", "sleep", "0.4", "mouseup", "1"], tap: ["keydown", "F3", "sleep", "0.4", "keyup", "F3"]);

    private void Play(bool pollInput, string[] click, string[] tap)
    {
        if (_fixture.Skips(_output)) return;
        if (!Xdotool("version"))
        {
            _output.WriteLine("Window test not run: xdotool is not installed.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "DioramaHunt-input-" + Guid.NewGuid().ToString("N"));
        var lines = new BlockingCollection<string>();
        using var game = GameProcess.Start(["--data-dir", data, "--verbose", "--quit-after", "120", .. pollInput ? ["--poll-input"] : Array.Empty<string>()]);
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var seen = new List<string>();
        try
        {
            WaitFor(lines, "Scene 'GamePlay' loaded", seen);
            Assert.Equal(pollInput, seen.Any(l => l.Contains("[info] Input: read once a frame (polling was asked for)", StringComparison.Ordinal)));
            Assert.DoesNotContain(seen, l => l.Contains("[warn] Input", StringComparison.Ordinal));
            string window = GameWindow(game.Id);
            Assert.True(Xdotool("mousemove", "--window", window, "640", "360"));
            Thread.Sleep(500);

            string[] zoom = ["Zoom on", "Zoom off", "Zoom on", "Zoom off"];
            foreach (string expected in zoom)
            {
                Assert.True(Xdotool(click));
                WaitFor(lines, expected, seen);
            }
            Assert.True(Xdotool(tap));
            WaitFor(lines, "Frame-rate meter shown", seen);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private void WaitFor(BlockingCollection<string> lines, string fragment, List<string> seen)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            if (!lines.TryTake(out string? line, TimeSpan.FromMilliseconds(200))) continue;
            _output.WriteLine(line);
            seen.Add(line);
            if (line.Contains(fragment, StringComparison.Ordinal)) return;
        }
        Assert.Fail($"the game never logged \"{fragment}\"");
    }

    /// <summary>The game's own window: the fixture's window has the same title.</summary>
    private static string GameWindow(int pid)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            var (ok, output) = RunXdotool("search", "--sync", "--onlyvisible", "--pid", pid.ToString());
            // If several windows match, the last one listed is taken.
            if (ok && output.Trim().Length > 0) return output.Trim().Split('\n')[^1];
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game's window never appeared.");
    }

    private static bool Xdotool(params string[] arguments) => RunXdotool(arguments).Ok;

    private static (bool Ok, string Output) RunXdotool(params string[] arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            string output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return (tool.ExitCode == 0, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program can't be started, which callers see as an
            // ordinary failure.
            return (false, "");
        }
    }
}
