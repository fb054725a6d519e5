/*
 * Compares FontFile, which measures text straight from the font's bytes, with the width FontCache
 * gives in the window, and checks FontFile's character map and its refusals. Only the width test
 * draws on the fixture; the others read content files or damaged copies of their bytes, so they do
 * not ask whether to skip.
 */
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
