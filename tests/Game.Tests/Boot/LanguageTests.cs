/*
 * Plays the gameplay scene in each of four languages and compares the texts on show with the
 * shipped string tables. The main path stores a language choice in a new data folder, starts a
 * world on that folder and lets the built-in player finish the level, checking the texts at the
 * first request and at the result. The other tests switch language in a running world, or read the
 * tables with no world at all. The choice must be saved before the world is built, because the
 * folder is the only way it reaches the world.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Localization;
using Engine.Core.Storage;
using Engine.Core.UI;
using Game.Boot;
using Game.Level;
using Game.Tools;

namespace Game.Tests.Boot;

public class LanguageTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void A_level_played_in_the_stored_language_shows_that_table_s_texts_from_banner_to_result(string language)
    {
        using var g = new GamePlayWorld(DataFolderChoosing(language)).Start();
        var strings = g.World.Strings;
        Assert.Equal(language, strings.Language);
        var table = strings.Table(language)!;
        var m = g.Manager;

        // Counter 0 means the first target is being asked for, so the banner and RequestedTarget
        // are read only after this wait.
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0));
        // The level number is joined on with no separator, so a blank between word and number has
        // to be part of the table's value.
        Assert.Equal(table.Values["hud.level"] + "1", m.uiArea.LevelText.text);
        Assert.Equal(table.Values[GameStrings.TargetGroup + "." + m.RequestedTarget!.captureObjectName], m.uiArea.ObjectNameText.text);
        AssertShownTextsIn(g, table);

        AutoPlayer.Install(g.World);
        Assert.True(g.TickUntil(() => m.uiArea.LevelCompleteTitleShowText.text.Length > 0, maxSeconds: 150));
        // The wait ends at any title, so a level the built-in player loses fails here just as a
        // wrong language does.
        Assert.Equal(table.Values[GameManagerScript.PassedTitleKey], m.uiArea.LevelCompleteTitleShowText.text);
        AssertShownTextsIn(g, table);
    }

    [Fact]
    public void Choosing_another_language_while_playing_changes_the_keyed_texts_at_the_next_drawing()
    {
        using var g = new GamePlayWorld().Start();
        var find = g.Manager.uiArea.FindText!.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.True(g.TickUntil(() => g.Manager.ObjectNameCounter == 0));
        Assert.Equal("FIND THE", find.text);
        Assert.True(g.World.Strings.Use("es"));
        // Keyed texts are read anew when the draw list is collected, so the test collects one by
        // hand and throws the list away.
        g.World.UI.CollectDrawList(new List<UIDrawItem>());
        Assert.Equal("SE BUSCA:", find.text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void Buttons_that_do_different_things_read_differently(string language)
    {
        var strings = new Strings();
        StringFiles.Load(GamePlayWorld.ContentRoot, strings, new List<Engine.Core.Content.ContentFault>());
        var table = strings.Table(language)!;
        string[] keys = ["menu.resume", "result.continue", "hud.skip", "menu.back", "collection.putback"];

        // Upper case makes wordings that differ only in case count as the same, so "Back" and
        // "BACK" would fail.
        var words = keys.Select(key => table.Values[key].ToUpperInvariant()).ToArray();

        Assert.True(words.Distinct().Count() == keys.Length, $"{language}: {string.Join(", ", keys.Zip(words, (k, w) => $"{k} = {w}"))}");
    }

    /// <summary>Every text on show whose key or whose English wording the table knows reads as the table has it.</summary>
    private static void AssertShownTextsIn(GamePlayWorld g, StringTable table)
    {
        var english = g.World.Strings.Table(Strings.English)!;
        var keyOfEnglish = new Dictionary<string, string>();
        // Two keys may share one English wording; TryAdd keeps the first, where Add would throw.
        foreach (var (key, value) in english.Values) keyOfEnglish.TryAdd(value, key);
        int keyed = 0;
        foreach (var root in g.World.Scenes.Active.Roots)
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                // A keyed text is compared through its key. One without a key is judged only if it
                // equals an English wording, and then passes only where this language's value for
                // that wording is the same.
                if (text.textKey.Length > 0)
                {
                    keyed++;
                    Assert.Equal(table.Values[text.textKey], text.text);
                }
                else if (keyOfEnglish.TryGetValue(text.text, out string? key))
                    Assert.True(table.Values[key] == text.text, $"'{text.GameObject.Name}' shows the English \"{text.text}\" in {table.Language}");
            }
        // Without this, a scene showing no keyed text would pass with nothing compared.
        Assert.NotEqual(0, keyed);
    }

    private static string DataFolderChoosing(string language)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dh-language-" + Guid.NewGuid().ToString("N"));
        var strings = new Strings();
        StringFiles.Load(GamePlayWorld.ContentRoot, strings, new List<Engine.Core.Content.ContentFault>());
        var settings = new SettingsStore(new DataFolder(dir), new Log { WriteToConsole = false });
        LanguageChoice.Store(strings, settings, language);
        // Store only changes the settings object; Save has to run before the folder's path is
        // handed to a world that opens it for itself.
        settings.Save();
        return dir;
    }
}
