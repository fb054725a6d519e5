/*
 * Checks the Language row of the settings panel and the texts that depend on it. The tests step
 * the row or store a language, then compare the shown texts with the entries of that language's
 * own string table, so no translation but "Deutsch" is written out here. The last test goes
 * through each language, text size and row value and measures the drawn text with the real font
 * file against its box.
 */
using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Localization;
using Engine.Core.Storage;
using Engine.Core.UI;
using Game.Boot;
using Game.Level;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class LanguageRowTests
{
    private const string Row = "Menus/SettingsPanel/Card/Rows/Language";

    [Fact]
    public void The_row_offers_the_system_and_every_language_by_its_own_name_in_the_content_s_order()
    {
        using var g = MenuRig.Start();
        var row = new MenuRig(g).Hud(Row).GetComponent<SettingRow>()!;
        var strings = g.World.Strings;
        Assert.Equal(GameSettings.Language, row.Key);
        // Value 0 is the system's language and value i + 1 is language i, so there is one more
        // value than there are languages.
        Assert.Equal(Enumerable.Range(0, strings.Languages.Count + 1), row.Values);
        for (int i = 0; i < strings.Languages.Count; i++)
        {
            string ownName = strings.Table(strings.Languages[i])!.Values["language.name"];
            // Each table must hold the same own name for a language, so a player can find theirs
            // whatever language is showing. The + 1 skips the system's entry.
            foreach (string language in strings.Languages)
                Assert.Equal(ownName, strings.Table(language)!.Values[row.ValueKeys[i + 1]]);
        }
    }

    [Fact]
    public void Stepping_the_row_switches_every_open_text_at_once_and_keeps_the_choice_on_disk()
    {
        using var g = MenuRig.Start();
        var rig = new MenuRig(g);
        var m = g.Manager;
        // The banner is compared with its translation further down, so the first object's name has
        // to be written before the menu stops the game.
        Assert.True(g.TickUntil(() => m.ObjectNameCounter == 0 && m.uiArea.ObjectNameText.text.Length > 0));
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/SettingsButton");
        var de = g.World.Strings.Table("de")!;

        rig.Click(Row); // System -> English
        rig.Click(Row); // -> Deutsch
        Assert.Equal("de", g.World.Strings.Language);
        Assert.Equal(2, new SettingsStore(g.World.DataFolder, g.World.Log).GetInt(GameSettings.Language));
        // The collected items are dropped; only the pass over the interface is wanted, before its
        // texts are read.
        g.World.UI.CollectDrawList(new List<UIDrawItem>());

        foreach (var row in rig.Panel("SettingsPanel").GetComponentsInChildren<SettingRow>())
            Assert.Equal(de.Values[row.LabelKey], row.LabelText.text);
        Assert.Equal("Deutsch", rig.Hud(Row + "/Control/Value").GetComponent<Text>()!.text);
        Assert.Equal(de.Values["menu.settingsTitle"], rig.Hud("Menus/SettingsPanel/Card/Title").GetComponent<Text>()!.text);
        Assert.Equal(de.Values[GameManagerScript.LevelTextKey] + "1", m.uiArea.LevelText.text);
        Assert.Equal(de.Values[GameStrings.TargetGroup + "." + m.RequestedTarget!.captureObjectName], m.uiArea.ObjectNameText.text);

        // The row has five values, 0 to 4. From Deutsch at 2 the three clicks give 3, 4 and then 0
        // again.
        for (int i = 0; i < 3; i++) rig.Click(Row); // French, Spanish, and round to the system's language
        Assert.Equal(0, g.World.Settings.GetInt(GameSettings.Language));
        // The expected language comes from the same picker and the real environment, so the test
        // holds on a machine set to any language.
        Assert.Equal(LanguageChoice.Pick(g.World.Strings, g.World.Settings, Environment.GetEnvironmentVariable), g.World.Strings.Language);
    }

    [Fact]
    public void The_result_panel_s_title_time_and_limits_follow_a_change_of_language()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var rig = new MenuRig(g);
        g.TickSeconds(3);
        g.Manager.LevelCompleteCheck = true;
        g.Manager.LevelCompleteFunction();
        var ui = g.Manager.uiArea;
        // The title is empty until the result shows it, so waiting for text makes sure there is
        // something to translate.
        Assert.True(g.TickUntil(() => ui.LevelCompleteTitleShowText.text.Length > 0, 20));

        var es = g.World.Strings.Table("es")!;
        LanguageChoice.Store(g.World.Strings, g.World.Settings, "es");
        // Store records the choice and FollowSetting brings the world in line with it, so this
        // order matters. The panel is already open, which means its texts have to change in place.
        GameStrings.FollowSetting(g.World);
        Assert.Equal(es.Values[GameManagerScript.FailedTitleKey], ui.LevelCompleteTitleShowText.text); // nothing was found
        Assert.Equal(es.Values["hud.level"] + "1", ui.CurrentLevelShowText.text);
        Assert.StartsWith(es.Values["result.time"], rig.Hud("LevelCompletePanel/Card/TimeTaken").GetComponent<Text>()!.text);
        // Only the first eight characters are compared, which leaves the rest of the line
        // unchecked. An entry shorter than that would throw here.
        Assert.StartsWith(es.Values["result.limits"][..8], rig.Hud("LevelCompletePanel/Card/StarLimits").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Every settings row in every language at every text size, on a landscape and a portrait
    /// window: the text the row shows, measured at the size it is drawn, needs no more shrinking
    /// than the window's text drawer allows before it warns (70 %).
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 1000)]
    public void Every_settings_row_fits_its_box_in_every_language_and_text_size(int width, int height)
    {
        var font = FontFile.Load(Path.Combine(GamePlayWorld.ContentRoot, "fonts/Lato-Black.ttf"));
        // Misfits are gathered rather than asserted one by one, so a single run lists them all.
        var squeezed = new List<string>();
        for (int textSize = 0; textSize < GameSettings.TextScales.Length; textSize++)
        {
            // The lambda captures this copy, because the variable of a for loop is shared by all
            // its passes.
            int chosen = textSize;
            using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.TextSize, chosen))).Start();
            g.World.Input.ScreenSize = new Vector2(width, height);
            var rig = new MenuRig(g);
            rig.Key(Key.Escape);
            rig.Click("Menus/PausePanel/Card/SettingsButton");
            var rows = rig.Panel("SettingsPanel").GetComponentsInChildren<SettingRow>();
            foreach (string language in g.World.Strings.Languages)
            {
                g.World.Strings.Use(language);
                foreach (var row in rows)
                    foreach (int value in row.Values)
                    {
                        g.World.Settings.SetInt(row.Key, value);
                        g.Tick();
                        foreach (var text in new[] { row.LabelText, row.ValueText })
                        {
                            var box = text.UIRect.GetScreenRect();
                            // The font size is in the text's own units; the transform's vertical
                            // scale turns it into the size on screen.
                            float size = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y);
                            // The tighter direction decides. A text 200 px wide and 24 px high in
                            // a box of 130 by 30 gives min(0.65, 1.25) = 0.65 and is reported; a
                            // box 150 px wide gives 0.75 and passes.
                            float fit = MathF.Min(box.Width / font.Measure(text.text, size), box.Height / size);
                            if (fit < 0.7f) squeezed.Add($"\"{text.text}\" at text size {textSize}: {fit:P0}");
                        }
                    }
            }
        }
        Assert.Empty(squeezed);
    }
}
