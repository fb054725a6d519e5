/*
 * Checks how LanguageChoice picks a language from a stored position, the locale variables and the
 * tables on offer. Pick receives the variables through a function, so the cases do not depend on
 * the machine's own locale. Store and Stored work in language codes, while the setting beneath
 * them holds a number that counts from 1 in the order the tables were added.
 */
using Engine.Core.Diagnostics;
using Engine.Core.Localization;
using Engine.Core.Storage;

namespace Engine.Core.Tests.Localization;

public class LanguageChoiceTests
{
    /// <summary>
    /// The order is part of the test: position 2 means "de" and 4 means "es", so moving a code
    /// changes what the stored numbers in the cases select.
    /// </summary>
    private static Strings Offered()
    {
        var strings = new Strings();
        foreach (string code in new[] { "en", "de", "fr", "es" })
            strings.Add(new StringTable(code, new Dictionary<string, string> { ["language.name"] = code }));
        return strings;
    }

    public static TheoryData<int?, string?, string?, string?, string> Cases() => new()
    {
        // stored, LC_ALL, LC_MESSAGES, LANG -> chosen
        { null, null, null, null, "en" },
        { null, null, null, "de_DE.UTF-8", "de" },
        { null, null, null, "fr_CA", "fr" },
        { null, null, null, "es", "es" },
        { null, "fr_FR.UTF-8", null, "de_DE.UTF-8", "fr" },   // LC_ALL overrides LANG
        { null, null, "es_ES@euro", "de_DE", "es" },
        { null, "C", null, "de_DE.UTF-8", "en" },             // the first one set decides, even "C"
        { null, "", null, "de_DE.UTF-8", "de" },              // an empty variable counts as unset
        { null, null, null, "pt_BR.UTF-8", "en" },            // no table for it
        { null, null, null, "POSIX", "en" },
        { 2, null, null, "fr_FR.UTF-8", "de" },               // the player's choice beats the system
        { 4, null, null, null, "es" },
        { 0, null, null, "fr_FR", "fr" },                     // 0: follow the system
        { 9, null, null, "fr_FR", "fr" },                     // a position past the list is no choice
        { -1, null, null, null, "en" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_choice_then_the_locale_then_English(int? stored, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var settings = NewSettings();
        // A null leaves the setting unwritten, which is a different case from a stored 0, though
        // both end up following the system.
        if (stored is int position) settings.SetInt(LanguageChoice.SettingKey, position);
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageChoice.Pick(Offered(), settings, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_stored_choice_reads_back_and_storing_none_follows_the_system_again()
    {
        var strings = Offered();
        var settings = NewSettings();
        LanguageChoice.Store(strings, settings, "fr");
        Assert.Equal("fr", LanguageChoice.Stored(strings, settings));
        LanguageChoice.Store(strings, settings, null);
        Assert.Null(LanguageChoice.Stored(strings, settings));
        // A code with no table is refused when it is stored, whereas a bad number already in the
        // settings is passed over by Pick.
        Assert.Throws<ArgumentException>(() => LanguageChoice.Store(strings, settings, "xx"));
    }

    /// <summary>
    /// The GUID gives each store its own folder, so no case can read a choice left by another.
    /// </summary>
    private static SettingsStore NewSettings() =>
        new(new DataFolder(Path.Combine(Path.GetTempPath(), "dh-lang-" + Guid.NewGuid().ToString("N"))), new Log { WriteToConsole = false });
}
