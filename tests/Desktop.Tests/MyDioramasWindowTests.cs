using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// "My dioramas" in a real window, by scripted clicks and keys: the level select's New diorama
/// opens the editor, a teacup is placed on the new level's floor, marked the target, the view
/// taken as its start view and saved; Esc comes back to "My dioramas", where the new level is
/// listed, and a click on its card plays it to its rating.
/// </summary>
[Collection(RaylibCollection.Name)]
public class MyDioramasWindowTests
{
    // Window pixels at 1280x720: the pause panel's Levels, the row's third button (My dioramas, then
    // New diorama in its place), the middle of the view (the teacup goes there, so the reticle is on it
    // once zoomed in) and the first card.
    private const string Script = """
        20 key Escape
        30 click 640 390
        40 click 855 640
        50 click 855 640
        60 key F1
        62 key T
        64 key E
        66 key A
        68 key C
        70 key U
        72 key P
        74 key Enter
        80 click 640 365
        90 key T
        95 key V
        100 key LeftControl
        100 key S
        110 key Escape
        120 shot mine.png
        130 click 277 210
        200 click 640 360
        """;

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public MyDioramasWindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Fact]
    public void A_new_diorama_made_from_the_level_select_is_listed_once_saved_and_plays_to_its_rating()
    {
        if (_fixture.Skips(_output)) return;
        string data = Path.Combine(Path.GetTempPath(), "DioramaHunt-mine-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"Tutorail\": 1 }");
        string script = Path.Combine(data, "script.txt");
        File.WriteAllText(script, Script);
        string stats = Path.Combine(data, "stats.json");
        try
        {
            var (exitCode, output) = GameProcess.Run("--scene", "GamePlay", "--fixed-step", "--window-size", "1280x720", "--input-script", script,
                "--levels", "1", "--quit-after", "60", "--stats", stats, "--data-dir", data);
            _output.WriteLine(output);
            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            string log = File.ReadAllText(Path.Combine(data, "log.txt"));
            Assert.DoesNotContain("[error]", log);
            Assert.Contains("Editor: diorama.json, 5 props, 0 target(s), new", log);
            Assert.True(File.Exists(Path.Combine(data, "mine.png")), "no shot of My dioramas was taken");

            string saved = File.ReadAllText(Path.Combine(data, "levels", "diorama.json"));
            Assert.Contains("\"captureObjectName\": \"Teacup\"", saved);
            using var summary = JsonDocument.Parse(File.ReadAllText(stats));
            var rated = Assert.Single(summary.RootElement.GetProperty("levels").EnumerateArray());
            Assert.Equal(("GREAT JOB!", 1), (rated.GetProperty("title").GetString(), rated.GetProperty("found").GetInt32()));
            Assert.Contains("BestStarsmy-diorama", File.ReadAllText(Path.Combine(data, "settings.json")));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
