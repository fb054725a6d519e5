using System.Numerics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The diorama editor in a real window, driven by scripted keys and clicks: a new level gets three
/// teacups on its floor (the catalogue showing the teacup's picture), one of them a target, the
/// start view and a save; F5 plays it and the built-in player takes it to its rating; a second
/// start of the editor reads the saved file back.
/// </summary>
[Collection(RaylibCollection.Name)]
public class EditorWindowTests
{
    // Window pixels from the top-left corner, on the new level's floor as its first view shows it at 1280x720.
    private const string Build = """
        20 key F1
        22 key T
        24 key E
        26 key A
        28 key C
        30 key U
        32 key P
        34 key Enter
        40 click 480 470
        50 click 640 470
        60 click 800 470
        70 key T
        75 key V
        80 key LeftControl
        80 key S
        90 shot editor.png
        95 key F5
        """;

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public EditorWindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void A_new_level_built_by_clicks_and_keys_is_saved_plays_to_its_rating_and_opens_again()
    {
        if (_fixture.Skips(_output)) return;
        string data = Path.Combine(Path.GetTempPath(), "DioramaHunt-editor-" + Guid.NewGuid().ToString("N"));
        string level = Path.Combine(data, "levels", "castle.json");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Tutorail\": 1 }");
        string script = Path.Combine(data, "build.txt");
        File.WriteAllText(script, Build);
        string stats = Path.Combine(data, "stats.json");
        try
        {
            var (exitCode, output) = GameProcess.Run("--edit", level, "--fixed-step", "--window-size", "1280x720", "--input-script", script,
                "--autoplay", "--levels", "1", "--quit-after", "90", "--stats", stats, "--data-dir", data);
            _output.WriteLine(output);
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "log.txt")));
            var shot = new Picture(Path.Combine(data, "editor.png"));
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // The catalogue's one find, the teacup, shows its picture: the cup stands out from the picture's ground.
            var ground = shot.At(20, 100);
            int cup = 0;
            for (int y = 100; y < 184; y++)
                for (int x = 20; x < 104; x++)
                    if (Vector3.Distance(shot.At(x, y), ground) > 0.15f) cup++;
            Assert.True(cup > 300, $"the teacup's picture has {cup} pixels apart from its ground");

            string saved = File.ReadAllText(level);
            // Three teacups and the bottom bar's copy of the target, a template that fills its slot.
            Assert.Equal(4, CountOf(saved, "\"model:teacup\""));
            Assert.Equal(1, CountOf(saved, "\"SideObject\": \"template:SideView_teacup\""));
            Assert.Equal(1, CountOf(saved, "\"captureObjectName\": \"Teacup\""));
            using (var summary = JsonDocument.Parse(File.ReadAllText(stats)))
            {
                var rated = Assert.Single(summary.RootElement.GetProperty("levels").EnumerateArray());
                Assert.Equal("GREAT JOB!", rated.GetProperty("title").GetString());
                Assert.Equal(1, rated.GetProperty("found").GetInt32());
            }

            var (again, reopened) = GameProcess.Run("--edit", level, "--fixed-step", "--window-size", "1280x720", "--quit-after", "1", "--data-dir", data);
            Assert.True(again == 0, $"the second start exited with {again}:\n{reopened}");
            Assert.Contains("Editor: castle.json, 8 props, 1 target(s)", File.ReadAllText(Path.Combine(data, "log.txt")));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
