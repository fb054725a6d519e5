using Engine.Core.UI;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The content check measures texts from the font file; the window must not draw them wider.</summary>
[Collection(RaylibCollection.Name)]
public class FontFileTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public FontFileTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    [Theory]
    [InlineData("GREAT JOB!", 44)]
    [InlineData("Halte den Kreis auf dem Gegenstand, bis der Balken voll ist", 24)]
    [InlineData("Rouleau à pâtisserie", 36)]
    [InlineData("¡Se acabó el tiempo! Señal ÄÖÜß œŒ", 30)]
    [InlineData("Level 1", 17)]
    public void A_measured_line_is_as_wide_as_the_window_draws_it_or_a_little_wider(string line, float size)
    {
        if (_fixture.Skips(_output)) return;
        var file = FontFile.Load(Path.Combine(ContentFolder.Root, "fonts", "Lato-Black.ttf"));
        float measured = file.Measure(line, size);
        float drawn = 0;
        _fixture.Run(() => drawn = _fixture.Fonts.Measure(line, size).X);

        // The window rounds each advance down at its atlas size: at most a pixel a character narrower.
        Assert.InRange(measured, drawn, drawn + line.Length * size / FontCacheAtlas(size));
    }

    // The outline baked beside each glyph draws what eight copies of the text around it drew.
    [Theory]
    [InlineData(30f, 2f, 40)]
    [InlineData(44f, 3f, 40)]
    // Drawn scaled from the 24 px atlas, whose outline is then 1.9 px on screen: its edge pixels shift a little more.
    [InlineData(23f, 2f, 150)]
    public void An_outlined_text_drawn_from_its_baked_atlas_looks_like_the_text_stamped_around_itself(float size, float outline, int edgePixels)
    {
        if (_fixture.Skips(_output)) return;
        string stamped = ScreenshotPath($"outline-stamped-{size}.png"), baked = ScreenshotPath($"outline-baked-{size}.png");
        var fill = new Raylib_cs.Color(255, 255, 255, 255);
        var dark = new Raylib_cs.Color(40, 30, 60, 255);
        const string Text = "Tap to zoom in: 3 / 6";
        var at = new System.Numerics.Vector2(100.4f, 80.6f);
        _fixture.Run(() =>
        {
            var window = _fixture.Window;
            var fonts = _fixture.Fonts;
            window.BeginFrame();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(250, 230, 160, 255));
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    if (x != 0 || y != 0) fonts.Draw(Text, at + new System.Numerics.Vector2(x, y) * outline, size, dark);
            fonts.Draw(Text, at, size, fill);
            window.RequestCapture(stamped);
            window.EndFrame();
            window.FinishCaptures();

            window.BeginFrame();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(250, 230, 160, 255));
            fonts.DrawOutlined(Text, at, size, fill, dark, outline);
            window.RequestCapture(baked);
            window.EndFrame();
            window.FinishCaptures();
        });
        // Eight stamps round to whole pixels each, the baked outline once: a few edge pixels may differ by a shade.
        PictureAssert.Same(stamped, baked, tolerance: 24f / 255f, edgePixels: edgePixels);
    }

    // Loading an atlas takes milliseconds: a text that pops up from nothing must not load one a frame on its way.
    [Fact]
    public void A_text_growing_from_nothing_loads_few_atlases_on_its_way_to_its_size()
    {
        var sizes = Enumerable.Range(1, 96).Select(step => Engine.Desktop.FontCache.AtlasSize(step * 0.5f)).Distinct().ToList();
        Assert.Equal(17, sizes.Count); // 16 from 0.5 to 16 px, then every even size to 48
        Assert.Equal(30, Engine.Desktop.FontCache.AtlasSize(30f));
    }

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);

    [Theory]
    [InlineData("Lato-Black.ttf", 'a', true)]
    [InlineData("Lato-Black.ttf", 'ß', true)]
    [InlineData("Lato-Black.ttf", 'œ', true)]
    [InlineData("Lato-Black.ttf", '€', true)]
    [InlineData("Lato-Black.ttf", '✓', false)]
    [InlineData("Lato-Black.ttf", '日', false)]
    [InlineData("MaterialIcons-Regular.ttf", '\ue037', true)]
    [InlineData("MaterialIcons-Regular.ttf", 'ß', false)]
    public void The_character_map_says_which_characters_a_font_has(string font, char character, bool has)
    {
        // The same 'ß' is expected in one font and not in the other, so the answer has to come
        // from the file's own map.
        Assert.Equal(has, FontFile.Load(Path.Combine(ContentFolder.Root, "fonts", font)).Has(character));
    }

    [Theory]
    [InlineData("cut to its first bytes", "the file is too short to be a font")]
    [InlineData("a zip file's signature", "the file is not a TrueType or OpenType font")]
    [InlineData("its end cut off", "lies outside the file")]
    public void A_damaged_font_file_is_refused_with_what_is_wrong(string damage, string message)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(ContentFolder.Root, "fonts", "Lato-Black.ttf"));
        // Eight bytes are fewer than the 12-byte header. The zip signature replaces only the four
        // bytes that tell the font type, leaving the length unchanged. Cutting 200 bytes off the
        // end keeps the header and table list whole, so the fault shows only when a table's range
        // is compared with the file's length.
        byte[] damaged = damage switch
        {
            "cut to its first bytes" => font[..8],
            "a zip file's signature" => [.. "PK\u0003\u0004"u8, .. font[4..]],
            _ => font[..(font.Length - 200)],
        };
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => FontFile.Read(damaged)).Message);
    }

    private static float FontCacheAtlas(float size) => Engine.Desktop.FontCache.AtlasSize(size);
}
