/*
 * Checks that a level which nothing can complete is reported as a fault, and that the new level as
 * it starts is not. Each case edits the parsed new-level file in memory and hands its text to
 * LevelChecks.Run, laid over the real content folder as levels/draft.json.
 */
using System.Text.Json.Nodes;
using Engine.Core.Content;
using Game.Boot;
using Game.Editor;

namespace Game.Tests.Editor;

/// <summary>A level that nothing completes never shows its result: the content check and the editor's checks panel say so.</summary>
public sealed class LevelCompletionTests
{
    private const string Nothing = "nothing completes it";

    public static TheoryData<string, bool> Cases => new()
    {
        { "the new level as it starts: its friend reacts and completes it", true },
        { "the controller has no character", false },
        { "the controller is switched off", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_completes_only_when_a_controller_s_character_or_a_cat_ends_it(string what, bool completes)
    {
        var document = LevelDocument.Parse(File.ReadAllText(Path.Combine(GamePlayWorld.ContentRoot, LevelEditor.NewLevelFile)));
        // The wording of the case picks the edit: without "no character" or "switched off" in it,
        // the level is checked unchanged.
        var controller = ((JsonArray)document.Diorama["components"]!).OfType<JsonObject>().First(c => (string?)c["type"] == "Level3Script");
        if (what.Contains("no character")) controller.Remove("OtherCharacter");
        if (what.Contains("switched off")) controller["enabled"] = false;
        var content = new EditedContent(new ContentFolder(GamePlayWorld.ContentRoot), "draft", "levels/draft.json", document.Text());

        var faults = LevelChecks.Run(content, document.Text(), GameContent.NewSetup()).Select(f => f.Text).ToList();

        // Other faults are passed over; only the one about completion decides the case.
        var fault = faults.FirstOrDefault(f => f.Contains(Nothing, StringComparison.Ordinal));
        if (completes) Assert.True(fault == null, $"{what}: {fault}");
        else
        {
            Assert.True(fault != null, $"{what}: no fault among [{string.Join(" | ", faults)}]");
            Assert.StartsWith("levels/draft.json:", fault);
        }
    }
}
