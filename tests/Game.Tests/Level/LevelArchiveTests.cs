using System.IO.Compression;
using System.Text;
using Engine.Core.Content;
using Engine.Core.Diagnostics;
using Engine.Core.Rendering;
using Engine.Core.Storage;
using Game.Boot;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>A player's level as one zip: what export writes, and what import lets in, refuses and renames.</summary>
public class LevelArchiveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-archive-" + Guid.NewGuid().ToString("N"));
    private static readonly byte[] Png = Picture(32, 18);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static byte[] Picture(int width, int height)
    {
        var texture = new Texture(width, height);
        return texture.EncodeToPng();
    }

    private PlayerLevels Levels(string name) =>
        new(new DataFolder(Path.Combine(_dir, name)), new ContentFolder(GamePlayWorld.ContentRoot), GameContent.NewSetup(), new Log { WriteToConsole = false });

    private string Zip(string name, params (string Entry, byte[] Bytes)[] entries)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, bytes) in entries)
        {
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(bytes);
        }
        return path;
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    private static readonly byte[] Level = Text(PlayerLevelsTests.SmallLevel);

    [Fact]
    public void An_exported_level_imports_elsewhere_whole_and_a_second_import_comes_in_under_a_free_name()
    {
        var home = Levels("home");
        Directory.CreateDirectory(home.Directory);
        File.WriteAllBytes(home.FileOf("castle"), Level);
        File.WriteAllBytes(Path.ChangeExtension(home.FileOf("castle"), ".png"), Png);
        var castle = Assert.Single(home.List());

        string zip = LevelArchive.Export(castle, photo: null, Path.Combine(_dir, "out"));
        string again = LevelArchive.Export(castle, photo: null, Path.Combine(_dir, "out"));
        Assert.Equal(("castle.zip", "castle-2.zip"), (Path.GetFileName(zip), Path.GetFileName(again))); // an export never replaces one
        using (var read = ZipFile.OpenRead(zip))
            Assert.Equal(["castle.json", "castle.png"], read.Entries.Select(e => e.FullName).Order());

        var away = Levels("away");
        Assert.Equal(new LevelArchive.Imported("castle", null, false), LevelArchive.Import(zip, away, _ => false));
        Assert.Equal(Level, File.ReadAllBytes(away.FileOf("castle")));
        Assert.Equal(Png, File.ReadAllBytes(Path.ChangeExtension(away.FileOf("castle"), ".png")));
        Assert.Equal(new LevelArchive.Imported("castle-2", null, true), LevelArchive.Import(zip, away, _ => false));
        Assert.Equal(Level, File.ReadAllBytes(away.FileOf("castle")));
        // A name whose records an earlier level left is no free name either.
        Assert.Equal(new LevelArchive.Imported("castle-4", null, true), LevelArchive.Import(zip, away, name => name == "castle-3"));
        Assert.All(away.List(), level => Assert.True(level.Playable));
    }

    public static TheoryData<string, (string, byte[])[], string> Hostile => new()
    {
        // what, its entries, what the refusal says
        { "empty", [], "0 entries" },
        { "three", [("castle.json", Level), ("castle.png", Png), ("notes.txt", Text("hi"))], "3 entries" },
        { "climbs", [("../castle.json", Level)], "folder or a path" },
        { "folder", [("levels/castle.json", Level)], "folder or a path" },
        { "absolute", [("/tmp/castle.json", Level)], "folder or a path" },
        { "drive", [("C:castle.json", Level)], "folder or a path" },
        { "backslash", [("..\\castle.json", Level)], "folder or a path" },
        { "other kind", [("castle.exe", Level)], "neither" },
        { "two levels", [("castle.json", Level), ("tower.json", Level)], "neither" },
        { "no level", [("castle.png", Png)], "no level" },
        { "odd picture", [("castle.json", Level), ("tower.png", Png)], "not named after" },
        { "bad name", [("My Castle.json", Level)], "name" },
        { "bomb", [("castle.json", new byte[PlayerLevels.MaxLevelBytes + 1])], "at most 4 MB" },
        { "not text", [("castle.json", [0xff, 0xfe, 0x00, 0x7b])], "not text" },
        { "broken level", [("castle.json", Text("{ \"version\": 1, \"level\": "))], "malformed JSON" },
        { "huge picture", [("castle.json", Level), ("castle.png", HugeHeader())], "at most 2048x2048" },
        { "not a picture", [("castle.json", Level), ("castle.png", Text("GIF89a"))], "not a PNG" },
    };

    /// <summary>A PNG's first bytes claiming 100,000 × 100,000 pixels: decoding it would take 40 GB.</summary>
    private static byte[] HugeHeader()
    {
        var bytes = Png.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 100_000);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_zip_is_refused_with_its_reason_and_leaves_the_levels_as_they_were(string what, (string, byte[])[] entries, string says)
    {
        var levels = Levels("here");
        Directory.CreateDirectory(levels.Directory);
        File.WriteAllBytes(levels.FileOf("castle"), Level);
        string zip = Zip(what.Replace(' ', '_') + ".zip", entries);

        var result = LevelArchive.Import(zip, levels, _ => false);

        Assert.Null(result.Name);
        Assert.StartsWith(Path.GetFileName(zip), result.Fault);
        Assert.Contains(says, result.Fault);
        Assert.Equal(["castle.json"], Directory.GetFiles(levels.Directory).Select(Path.GetFileName));
        Assert.Equal(Level, File.ReadAllBytes(levels.FileOf("castle")));
    }

    [Fact]
    public void A_file_that_is_no_zip_is_refused()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "castle.zip");
        File.WriteAllText(path, "PK but not really");
        Assert.Contains("no zip", LevelArchive.Import(path, Levels("here"), _ => false).Fault);
    }
}
