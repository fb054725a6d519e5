/*
 * Feeds broken fonts and shaders to the desktop loaders and checks that each falls back with the
 * expected log entry, then that the shipped files load with none. Each test writes its damage to a
 * new temporary path, loads it inside the window fixture's Run, and carries the result out in a
 * local so that the assertions come afterwards. Where the fixture says to skip, the test returns
 * early and counts as passed. The log is captured, since the number and level of its entries are
 * checked as well as the fallback.
 */
using Engine.Core.Diagnostics;
using Engine.Desktop;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Damaged font and shader files reach raylib, which trusts them, only after a check: a damaged
/// font is said in one warning, a shader in one error line, and the window draws on with the
/// built-in font or shader.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class DamagedDrawingFilesTests
{
    private readonly WindowFixture _fixture;
    private readonly ITestOutputHelper _output;

    public DamagedDrawingFilesTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _fixture = fixture;
        _output = output;
    }

    // "one glyph location": one byte of the glyph locations, which crashed the window when the glyphs were rasterised.
    public static TheoryData<string> Fonts => new() { "garbage", "half", "empty", "table past the end", "one glyph location" };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_damaged_font_draws_in_the_built_in_font(string damage)
    {
        if (_fixture.Skips(_output)) return;
        byte[] good = File.ReadAllBytes(Path.Combine(ContentFolder.Root, "fonts", "Lato-Black.ttf"));
        // The single-byte case swaps the byte at offset 21881 and keeps the length. The offset
        // fits the shipped Lato-Black.ttf only, so another version of that font needs a new one.
        // "table past the end" is the case that reaches the last arm.
        byte[] bytes = damage switch
        {
            "garbage" => [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 37 + 11))],
            "half" => good[..(good.Length / 2)],
            "empty" => [],
            "one glyph location" => [.. good[..21881], 0xa6, .. good[21882..]],
            _ => PastTheEnd(good),
        };
        string path = Path.Combine(Path.GetTempPath(), $"dh-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, bytes);
        var log = new Log { WriteToConsole = false, Capture = true };
        float width = 0;

        _fixture.Run(() =>
        {
            using var fonts = new FontCache(path, log);
            // A width above zero shows that some font did the measuring, and the warning checked
            // below says it was the built-in one.
            width = fonts.Measure("GREAT JOB!", 32).X;
        });

        Assert.True(width > 0, "nothing was measured");
        // One entry above or below Info in all: a second warning, or an error beside it, fails the
        // test.
        Assert.Single(log.Entries, e => e.Level != LogLevel.Info);
        Assert.True(log.Contains("built-in font", LogLevel.Warning));
    }

    // The first table's length made to reach past the end of the file, the rest left whole.
    private static byte[] PastTheEnd(byte[] good)
    {
        byte[] bytes = (byte[])good.Clone();
        // A font file starts with a 12-byte header, followed by table records of tag, checksum,
        // offset and length, 4 bytes each. The first length thus starts at byte 24, high byte
        // first, and 0x7F there claims over two billion bytes.
        bytes[12 + 12] = 0x7F;
        return bytes;
    }

    /// <summary>
    /// Each row damages one file of the pair: bytes that are no shader, an empty file, a name never
    /// declared, and a missing semicolon.
    /// </summary>
    public static TheoryData<string, string> Shaders => new()
    {
        { "lit.frag.glsl", "\u0001\u00ff garbage \u0000 more" },
        { "lit.vert.glsl", "" },
        { "lit.frag.glsl", "#version 330\nvoid main() { undefinedThing = 1; }\n" },
        { "lit.vert.glsl", "#version 330\nin vec3 vertexPosition;\nvoid main() { gl_Position = vec4(vertexPosition, 1.0) }\n" },
    };

    [Theory]
    [MemberData(nameof(Shaders))]
    public void A_damaged_shader_draws_with_the_default_shader(string file, string source)
    {
        if (_fixture.Skips(_output)) return;
        string folder = Path.Combine(Path.GetTempPath(), $"dh-shaders-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        foreach (string name in new[] { LitShader.VertexFile, LitShader.FragmentFile })
            File.Copy(Path.Combine(ContentFolder.Root, "shaders", name), Path.Combine(folder, name));
        // Written after both good files are copied, so exactly one of the two is bad; File.Copy
        // would throw on a file already there.
        File.WriteAllText(Path.Combine(folder, file), source);
        var log = new Log { WriteToConsole = false, Capture = true };
        bool fellBack = false;

        _fixture.Run(() =>
        {
            using var shader = LitShader.Load(folder, log);
            // The instanced form is loaded from the same folder and has to fall back by itself,
            // with its own error line; hence the two errors expected below.
            using var instanced = LitShader.Load(folder, log, instanced: true);
            // Setting fog on a fallback shader must neither throw nor log a further error.
            shader.SetFog(true, System.Numerics.Vector3.One, 1f, 2f);
            fellBack = shader.IsFallback && instanced.IsFallback;
        });

        Assert.True(fellBack, "a damaged shader was used");
        Assert.Equal(2, log.ErrorCount);
        // The fault may be told in any of three wordings, and the last does not name the file; if
        // none is found, the whole log becomes the message.
        Assert.True(log.Contains($"({file}", LogLevel.Error) || log.Contains(file + " does not compile", LogLevel.Error) || log.Contains("do not link", LogLevel.Error),
            string.Join("; ", log.Entries.Select(e => e.Message)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#version 330\nvoid main() { nothing here }\n")]
    public void A_damaged_edge_smoothing_shader_leaves_edges_unsmoothed(string source)
    {
        if (_fixture.Skips(_output)) return;
        string folder = Path.Combine(Path.GetTempPath(), $"dh-shaders-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FxaaBuffer.FragmentFile), source);
        var log = new Log { WriteToConsole = false, Capture = true };
        bool none = false;

        _fixture.Run(() => none = FxaaBuffer.Load(folder, log) == null);

        Assert.True(none, "a pass was made from a damaged shader");
        Assert.True(log.Contains("edges are not smoothed", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_font_and_shader_load_without_a_word()
    {
        if (_fixture.Skips(_output)) return;
        var log = new Log { WriteToConsole = false, Capture = true };
        _fixture.Run(() =>
        {
            using var shader = LitShader.Load(Path.Combine(ContentFolder.Root, "shaders"), log);
            using var instanced = LitShader.Load(Path.Combine(ContentFolder.Root, "shaders"), log, instanced: true);
            using var smoothing = FxaaBuffer.Load(Path.Combine(ContentFolder.Root, "shaders"), log);
            using var fonts = new FontCache(Path.Combine(ContentFolder.Root, "fonts", "Lato-Black.ttf"), log);
            // Measuring puts the font to use, so a fault that shows only then is caught too.
            fonts.Measure("Level 1", 24);
        });
        // Info entries are allowed; a warning or an error from any of the four loads fails the
        // test.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}
