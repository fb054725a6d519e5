/*
 * Tests the rule that a target's name must say a colour, size or shape that its look-alikes lack,
 * and say the same in each language. The theory hands made-up names straight to
 * TargetNameCheck.Problems, with the shipped tables supplying the words that count as telling. The
 * other two tests go through ContentCheck with a setup holding this check alone: once over the
 * shipped content, which must be clean, and once over a copy in which one German name has lost its
 * colour.
 */
using Engine.Core.Content;
using Engine.Core.Localization;
using Game.Boot;
using Game.Checks;
using Game.Level;
using Game.Tests.Camera;

namespace Game.Tests.Boot;

public class TargetNameCheckTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so a static field saves reading
    /// the string files again every time.
    /// </summary>
    private static readonly Strings Tables = LoadTables();

    [Fact]
    public void Every_shipped_target_says_in_every_language_what_tells_it_from_its_look_alikes()
    {
        var faults = ContentCheck.Run(GamePlayWorld.ContentRoot, NamesOnly()).Select(f => f.ToString()).ToList();
        // Joining the faults puts all of them in the failure message, so one run shows every name
        // to mend.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Names a level gives its target (en, de, fr, es; null: that language reads the English), beside look-alikes of these own names.
    [Theory]
    [InlineData("Lollipop", null, null, null, "Blue Lollipop|Green Lollipop", "in en: \"Lollipop\" says no colour, size or shape, so it fits its look-alikes \"Blue Lollipop\", \"Green Lollipop\" as well")]
    [InlineData("Shredded Wheat", null, null, null, "Blue Wheat", "in en: \"Shredded Wheat\" says no colour")]
    [InlineData("Pink Lollipop", null, null, null, "Blue Lollipop|Pink Lollipop", "in en: \"Pink Lollipop\" says nothing that its look-alike \"Pink Lollipop\" lacks")]
    [InlineData("Big Pink Lollipop", null, null, null, "Pink Lollipop|Small Lollipop", null)]
    [InlineData("Pink Lollipop", "Lutscher", "Sucette rose", null, "Blue Lollipop", "in de: \"Lutscher\" says no colour, size or shape")]
    [InlineData("Pink Lollipop", "Rosa Lutscher", "Sucette bleue", "Piruleta rosa", "Blue Lollipop", "in fr: \"Sucette bleue\" does not say 'tells.pink' as the English \"Pink Lollipop\" does")]
    [InlineData("Big Golden Croissant", "Goldenes Croissant", "Grand croissant doré", "Cruasán grande dorado", "Small Croissant", "in de: \"Goldenes Croissant\" does not say 'tells.big'")]
    [InlineData("Big White Teacup", "Große weiße Teetasse", "Grande tasse à thé blanche", "Taza de té blanca grande", "Blue Cup", null)]
    [InlineData("Red Apple", "Roter Apfel", "Pomme rouge", "Manzana roja", "Green Apple|Yellow Apple", null)]
    [InlineData("Dark Green Watermelon", "Dunkelgrüne Wassermelone", "Pastèque vert foncé", "Sandía verde oscuro", "Round Melon", null)]
    [InlineData("Brown Saw", "Braune Säge", "Scie marron", "Sierra marrón", "Green Saw|Small Saw", null)]
    public void A_name_must_say_a_quality_its_look_alikes_lack_and_each_language_the_same_as_the_English(
        string en, string? de, string? fr, string? es, string lookAlikes, string? problem)
    {
        var names = new Dictionary<string, string> { ["en"] = en };
        // A null language is left out of the dictionary, not stored as null, so it falls back to
        // the English name. That is why the first row, with only "Lollipop" given, expects a
        // single problem, "in en", and not four.
        if (de != null) names["de"] = de;
        if (fr != null) names["fr"] = fr;
        if (es != null) names["es"] = es;
        var target = new ObjectData { captureObjectName = "Target", Names = new TargetNames(names) };

        // The look-alikes arrive as one string: "Blue Lollipop|Green Lollipop" becomes two names,
        // and the expected message lists them in that order.
        var problems = TargetNameCheck.Problems(new TellingWords(Tables), Tables, target, lookAlikes.Split('|')).ToList();

        // A null problem means the names must pass. Otherwise there must be exactly one problem,
        // and the row need only give its beginning, as "in en: \"Shredded Wheat\" says no colour"
        // does.
        if (problem == null) Assert.Empty(problems);
        else Assert.StartsWith(problem, Assert.Single(problems));
    }

    [Fact]
    public void A_bare_name_in_a_table_is_reported_at_its_target_in_the_level_file()
    {
        // The change handed in does nothing: the level stays as shipped, and only the copied
        // German table is altered below.
        string root = Level1Variant.CopyWithLevel1(_ => { });
        try
        {
            string german = Path.Combine(root, "strings", "de.json");
            // Replace leaves the text as it was if the entry is not found; the copy would then
            // have no fault and Assert.Single would fail.
            File.WriteAllText(german, File.ReadAllText(german).Replace("\"target.Teacup\": \"Weiße Teetasse\"", "\"target.Teacup\": \"Teetasse\""));

            var fault = Assert.Single(ContentCheck.Run(root, NamesOnly()));

            // The bad word stands in the German table, yet the fault must point at the target's
            // entry in the level file, with its line and its place in objectdata.
            Assert.Matches(@"^content/levels/level1\.json:\d+: \$\.level\.objectdata\[\d\]:", fault.ToString());
            Assert.Equal("level 1 target \"Teacup\" in de: \"Teetasse\" says no colour, size or shape, so it fits its look-alikes \"Blue Cup\", \"Green Cup\" as well", fault.Message);
        }
        finally
        {
            Level1Variant.Remove(root);
        }
    }

    // The game's content reading, with this check alone: the others cost seconds a level and are tested on their own.
    private static ContentSetup NamesOnly()
    {
        var setup = new ContentSetup();
        setup.ComponentKinds.Register(typeof(GameContent).Assembly);
        setup.AddContentFolderAssets();
        // This converter reads the names a level file gives its targets, so it has to be
        // registered before the content is read.
        setup.ValueConverters.Register(TargetNames.Read);
        setup.AddSceneCheck(TargetNameCheck.Check);
        return setup;
    }

    private static Strings LoadTables()
    {
        var strings = new Strings();
        StringFiles.Load(GamePlayWorld.ContentRoot, strings, new List<ContentFault>());
        return strings;
    }
}
