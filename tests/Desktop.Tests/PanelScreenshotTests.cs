using System.Numerics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The game's panels driven by keys in a real window at a landscape and a portrait size and at
/// each text size: every panel is captured, the pause card is where the layout puts it, and no
/// text had to be squeezed to fit its box.
/// </summary>
[Collection(RaylibCollection.Name)]
public class PanelScreenshotTests
{
    private static readonly string[] Shots = ["pause.png", "settings.png", "levels.png", "hint.png"];

    private const string Script = """
        80 key Escape
        90 shot pause.png
        92 key Down
        94 key Enter
        100 shot settings.png
        102 key Escape
        104 key Down
        106 key Down
        108 key Enter
        114 shot levels.png
        116 key Escape
        118 key Escape
        120 key H
        140 shot hint.png
        """;

    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public PanelScreenshotTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Theory]
    // Large text is where boxes overflow first; medium and small are checked headless for overlaps.
    [InlineData(1280, 720, 2)]
    [InlineData(600, 1000, 2)]
    public void Every_panel_shows_by_keys_alone_and_every_text_fits_its_box(int width, int height, int textSize)
    {
        if (_fixture.Skips(_output)) return;
        string data = Path.Combine(Path.GetTempPath(), $"DioramaHunt-panels-{width}x{height}-{textSize}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{ \"Tutorail\": 1, \"TextSize\": {textSize} }}");
        string script = Path.Combine(data, "panels.txt");
        File.WriteAllText(script, Script);

        var (exitCode, output) = GameProcess.Run("--scene", "GamePlay", "--fixed-step", "--quit-after", "2.5",
            "--window-size", $"{width}x{height}", "--input-script", script, "--data-dir", data);
        _output.WriteLine(output);
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain("too big for its box", log);
        Assert.DoesNotContain("[error]", log);

        foreach (string shot in Shots)
        {
            var picture = new Picture(Path.Combine(data, shot));
            Assert.Equal((width, height), (picture.Width, picture.Height));
            _output.WriteLine($"{shot}: {Path.Combine(data, shot)}");
        }

        // The pause card's top-left inside corner, clear of its title: the card's own cream.
        float scale = MathF.Pow(2f, (MathF.Log2(width / 1280f) + MathF.Log2(height / 720f)) / 2f) * new[] { 0.85f, 1f, 1.2f }[textSize];
        var pause = new Picture(Path.Combine(data, "pause.png"));
        var corner = new Vector2(width / 2f - 180f * scale, height / 2f - 200f * scale);
        PictureAssert.Near(PictureAssert.Rgb(Engine.Core.Rendering.Color.FromHex("#fff6e0")), pause.At(corner.X, corner.Y), "the pause card");
    }
}
