/*
 * Checks how Strings looks up a key: in the language in use, then in English, then as the key
 * itself. TwoLanguages builds a fresh pair of tables in which German lacks one key, so each step
 * of that order can be reached. The last test carries the same tables into a UI scene, where a
 * Text with a key must follow the language and one without must keep its own text.
 */
using Engine.Core.Localization;
using Engine.Core.Tests.UI;
using Engine.Core.UI;

namespace Engine.Core.Tests.Localization;

public class StringsTests
{
    private static Strings TwoLanguages()
    {
        var strings = new Strings();
        strings.Add(new StringTable("en", new Dictionary<string, string>
        {
            ["result.greatJob"] = "GREAT JOB!", ["hud.level"] = "Level ", ["target.Red Ball"] = "Red Ball",
        }));
        strings.Add(new StringTable("de", new Dictionary<string, string>
        {
            ["result.greatJob"] = "SUPER GEMACHT!", ["target.Red Ball"] = "Roter Ball",
        }));
        return strings;
    }

    [Theory]
    [InlineData("en", "result.greatJob", "GREAT JOB!")]
    [InlineData("de", "result.greatJob", "SUPER GEMACHT!")]
    [InlineData("de", "hud.level", "Level ")] // a key the language lacks reads in English
    [InlineData("de", "hud.nowhere", "hud.nowhere")] // a key no table has shows itself
    public void A_key_reads_in_the_language_in_use_then_in_English_then_as_itself(string language, string key, string expected)
    {
        var strings = TwoLanguages();
        Assert.True(strings.Use(language));
        Assert.Equal(expected, strings.Get(key));
        // The expected text comes from a fresh instance on which Use was never called, and which
        // therefore reads English. It shows that InEnglish ignores the German chosen above.
        Assert.Equal(key == "hud.nowhere" ? key : TwoLanguages().Get(key), strings.InEnglish(key));
    }

    [Fact]
    public void A_grouped_key_follows_the_language_and_an_unknown_name_reads_as_the_name()
    {
        var strings = TwoLanguages();
        Assert.Equal("Red Ball", strings.Get("target", "Red Ball"));
        strings.Use("de");
        // Group and name are joined with a dot, giving the key "target.Red Ball". When that is
        // missing the name alone comes back, "Blue Ball" and not "target.Blue Ball".
        Assert.Equal("Roter Ball", strings.Get("target", "Red Ball"));
        Assert.Equal("Blue Ball", strings.Get("target", "Blue Ball"));
    }

    [Fact]
    public void Choosing_a_language_without_a_table_changes_nothing()
    {
        var strings = TwoLanguages();
        strings.Use("de");
        // Taken after the first switch to German. Neither the refused "xx" nor choosing "de" again
        // may move it, since the language did not change.
        int generation = strings.Generation;
        Assert.False(strings.Use("xx"));
        Assert.True(strings.Use("de"));
        Assert.Equal("de", strings.Language);
        Assert.Equal(generation, strings.Generation);
        Assert.Equal(["en", "de"], strings.Languages);
    }

    [Fact]
    public void A_keyed_text_takes_its_text_when_it_wakes_and_again_when_the_language_changes()
    {
        var s = new UIScene();
        foreach (string language in TwoLanguages().Languages) s.World.Strings.Add(TwoLanguages().Table(language)!);
        // Key and placeholder are set on a template, and the text is checked on the copy made from
        // it. The copy already has its key when it wakes, so the placeholder must be replaced
        // without any further call.
        var text = s.World.CreateTemplate("Title").AddComponent<Text>();
        text.textKey = "result.greatJob";
        text.text = "placeholder";
        text = s.World.Instantiate(text.GameObject, s.Canvas.Transform).GetComponent<Text>()!;
        var unkeyed = s.Add<Text>(s.Box("Counter", 0, 0, 100, 40));
        unkeyed.text = "0 / 3";
        Assert.Equal("GREAT JOB!", text.text);

        s.World.Strings.Use("de");
        var items = new List<UIDrawItem>();
        // The keyed text is read only after the draw list is collected, so a refresh made during
        // collection is soon enough.
        s.World.UI.CollectDrawList(items);
        Assert.Equal("SUPER GEMACHT!", text.text);
        Assert.Contains(items, i => i.Text == "SUPER GEMACHT!");
        Assert.Equal("0 / 3", unkeyed.text);
    }
}
