/*
 * Pins the names under which a level's records are stored. Shipped levels must give exact literal
 * names for stars, time, play mark, finds and photo, while a player's level gets a key that cannot
 * meet a shipped one. A table fixes which stored texts read back as a key at all. Two of the tests
 * start a whole game world, and the last of them plants a find in its settings before reading the
 * finds back.
 */
using Engine.Core.Diagnostics;
using Game.Collection;
using Game.Level;
using Game.Menus;

namespace Game.Tests.Level;

/// <summary>What a level's records are stored under: shipped levels exactly as before, a player's level apart from all of them.</summary>
public class LevelKeyTests
{
    [Fact]
    public void Every_shipped_level_keeps_the_stored_names_it_always_had()
    {
        using var g = new GamePlayWorld().Start();
        var levels = g.Manager.levelData;
        var photos = LevelPhotos.Of(g.World);
        // Goes through the levels of the started game, so a level added later is held to the same
        // naming.
        for (int i = 0; i < levels.Count; i++)
        {
            var key = levels[i].Key;
            // Keys count from 1 and the list from 0, so index 0 must give "BestStars1" and
            // "Level1.png".
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(("BestStars" + n, "BestTime" + n, "Played" + n, "Collected" + n + ".Red Ball", "Level" + n + ".png"),
                (BestResults.StarsKey(key), BestResults.TimeKey(key), BestResults.PlayedKey(key), CollectedTargets.Key(key, "Red Ball"),
                    Path.GetFileName(photos.PathOf(key))));
            Assert.False(key.IsPlayers);
        }
    }

    public static TheoryData<string, string?> Parsed => new()
    {
        // stored text, the key it reads as (null: none)
        { "7", "7" },
        { "12", "12" },
        { "07", null },          // no number has two spellings
        { "0", null },
        { "-3", null },
        { "my-castle", "my-castle" },
        { "my-castle_2", "my-castle_2" },
        { "my-Castle", null },   // capitals: one file system tells them apart, another not
        { "my-", null },
        { "my-a b", null },
        { "castle", null },
        { "", null },
    };

    /// <summary>
    /// A refused text gives null, so one column covers both the refusal and the spelling read back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parsed))]
    public void A_stored_level_key_reads_back_only_in_its_one_spelling(string text, string? expected) =>
        Assert.Equal(expected, LevelKey.TryParse(text, out var key) ? key.Text : null);

    [Fact]
    public void A_players_level_named_like_a_number_still_has_a_key_of_its_own()
    {
        // The prefix keeps them apart: the player's "7" is stored as "my-7", the shipped level as
        // "7".
        var players = LevelKey.Players("7");
        Assert.NotEqual(LevelKey.Shipped(7), players);
        Assert.NotEqual(BestResults.StarsKey(LevelKey.Shipped(7)), BestResults.StarsKey(players));
        Assert.True(players.IsPlayers);
        Assert.False(LevelKey.Shipped(7).IsPlayers);
    }

    [Fact]
    public void Finds_of_a_players_level_the_scene_did_not_gather_are_kept_quietly()
    {
        using var g = new GamePlayWorld().Start();
        var store = g.World.Settings;
        // No level in this scene has the key my-castle, so the stored find belongs to nothing
        // gathered here.
        store.SetInt(CollectedTargets.Key(LevelKey.Players("castle"), "Crown"), 1);
        int warnings = g.World.Log.WarningCount;

        var found = CollectedTargets.Read(store, g.Manager.levelData, g.World.Log);

        Assert.All(found, level => Assert.DoesNotContain(true, level));
        Assert.Equal(warnings, g.World.Log.WarningCount);
        Assert.Equal(1, store.GetInt(CollectedTargets.Key(LevelKey.Players("castle"), "Crown")));
        Assert.False(g.World.Log.Contains("ignores", LogLevel.Warning));
    }
}
