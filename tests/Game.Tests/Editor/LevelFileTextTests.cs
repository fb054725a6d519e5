/*
 * Holds the level file's text layout still: each shipped level must come through a parse and a
 * write unchanged, and a scrambled one-line level must come out in the writer's fixed order.
 */
using Game.Editor;

namespace Game.Tests.Editor;

public class LevelFileTextTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var files = new TheoryData<string>();
        // Sorted because the file system promises no order; only the name is passed on, and the
        // test joins it to the folder again.
        foreach (var file in Directory.GetFiles(Path.Combine(GamePlayWorld.ContentRoot, "levels"), "*.json").Order()) files.Add(Path.GetFileName(file));
        return files;
    }

    // The editor and tools/levelgen write the same layout, so saving an unedited level changes no byte.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_reads_and_writes_back_byte_for_byte(string file)
    {
        string text = File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, "levels", file));
        Assert.Equal(text, LevelFileText.Write(LevelFileText.Parse(text)));
    }

    [Fact]
    public void Sections_come_in_their_order_with_templates_by_name_and_text_quoted_as_written()
    {
        // The spellings 2.50 and -0.0 must survive, which a trip through a double would not give:
        // 2.50 would come back as 2.5.
        string text = """{ "object": { "name": "L", "title": "Tab\tand \"quote\" and Ü" }, "templates": { "b": {}, "a": {} }, "level": { "Stars": [1, 2.50, -0.0] }, "version": 1 }""";
        Assert.Equal("""
            {
              "version": 1,
              "level": {
                "Stars": [1, 2.50, -0.0]
              },
              "templates": {
                "a": {},
                "b": {}
              },
              "object": {
                "name": "L",
                "title": "Tab\tand \"quote\" and Ü"
              }
            }

            """.Replace("\r\n", "\n"), LevelFileText.Write(LevelFileText.Parse(text)));
    }
}
