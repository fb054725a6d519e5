/*
 * Tests the checks on the game's texts from both sides: the shipped tables must give no fault, and
 * a copy of the content with planted mistakes must have each one reported. The second test copies
 * the content folder to a temporary place, edits the copy through Edit, runs the table check and
 * the whole content check over it, and searches their joined faults. The shipped files are only
 * read.
 */
using Engine.Core.Content;
using Game.Boot;
using Game.Checks;

namespace Game.Tests.Boot;

public class TextCheckTests
{
    [Fact]
    public void The_shipped_tables_have_every_key_in_every_language_and_only_characters_the_font_draws()
    {
        Assert.Empty(TextCheck.CheckTables(GamePlayWorld.ContentRoot));
    }

    [Fact]
    public void Missing_and_stray_keys_lost_blanks_undrawable_characters_unknown_keys_and_targets_own_names_are_reported()
    {
        string root = CopyContent();
        try
        {
            // Each edit plants mistakes for the assertions below. They share one copy, so the
            // assertions search the faults for a message and do not count them.
            Edit(root, "strings/de.json", "  \"hud.find\": \"GESUCHT:\",\n", "");
            Edit(root, "strings/fr.json", "\"BRAVO !\"", "\"BRAVO ✓\"");
            Edit(root, "strings/es.json", "  \"hud.find\": \"SE BUSCA:\",", "  \"hud.find\": \"SE BUSCA:\",\n  \"hud.findd\": \"SE BUSCA:\",");
            Edit(root, "strings/fr.json", "\"Touche pour zoomer\"", "\"Touche l'écran où tu veux pour zoomer sur l'objet\"");
            // The new key differs from the real one only in a capital, which shows that keys are
            // matched by exact case.
            Edit(root, "scenes/GamePlay.json", "\"textKey\": \"hud.timeOut\"", "\"textKey\": \"hud.timeout\"");
            // The table key is "target." plus the object name, so this rename asks for 'target.Tea
            // Cup', which the English table lacks.
            Edit(root, "levels/level1.json", "\"captureObjectName\": \"Teacup\"", "\"captureObjectName\": \"Tea Cup\"");
            Edit(root, "strings/de.json", "\"{0} gespeichert\"", "\"Gespeichert\"");
            // One edit, two mistakes: the German name is too wide for its box and the French one
            // has a character the font lacks.
            Edit(root, "levels/level1.json", "\"captureObjectName\": \"Red Ball\",", "\"captureObjectName\": \"Red Ball\", \"Names\": { \"en\": \"Red Ball\", \"de\": \"Der große rote Gummiball aus dem Kinderzimmer\", \"fr\": \"Balle ✓\", \"es\": \"Pelota\" },");

            // The two lists are joined, so an assertion does not depend on which check reports a
            // fault.
            var faults = TextCheck.CheckTables(root).Concat(ContentCheck.Run(root, GameContent.NewSetup())).Select(f => f.ToString()).ToArray();

            // Contains with a plain string needs a whole fault equal to it; the assertions with a
            // lambda look for parts, leaving out details such as line numbers in scene and level
            // files.
            Assert.Contains("strings/de.json:1: $: 'hud.find' is missing; players of this language read the English \"FIND THE\"", faults);
            Assert.Contains("strings/es.json:1: $: 'hud.findd' is not in the English table, so no part of the game asks for it", faults);
            Assert.Contains("strings/fr.json:1: $: 'result.greatJob': the font cannot draw '✓' (U+2713)", faults);
            Assert.Contains(faults, f => f.StartsWith("strings/de.json:1: $: 'editor.saved' fills in none where the English text fills in {0}", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.Contains("GamePlay.json") && f.Contains(".textKey: 'hud.timeout' is not in the English table"));
            Assert.Contains(faults, f => f.Contains("GamePlay.json") && f.Contains("'hud.tapToZoom' in fr: \"Touche l'écran où tu veux pour zoomer sur l'objet\" needs") && f.Contains("its box is 460x48"));
            Assert.Contains(faults, f => f.Contains("levels/level1.json") && f.Contains("level 1: the target 'Tea Cup' has no name in the English table ('target.Tea Cup')"));
            // A target's own names are measured and checked for the font as the tables' texts are.
            Assert.Contains(faults, f => f.Contains("'target.Red Ball' in de: \"Der große rote Gummiball aus dem Kinderzimmer\" needs"));
            Assert.Contains(faults, f => f.Contains("levels/level1.json") && f.Contains("the target 'Red Ball' in 'fr': the font cannot draw '✓' (U+2713)"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string CopyContent()
    {
        string root = Path.Combine(Path.GetTempPath(), "dh-texts-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.EnumerateFiles(GamePlayWorld.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(GamePlayWorld.ContentRoot, file));
            // File.Copy does not make folders, so the target's folder is made first; making one
            // that exists does no harm.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }

    private static void Edit(string root, string file, string from, string to)
    {
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a changed content file fails here and
        // not later as a missing fault. When the text is present, each occurrence is replaced.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }
}
