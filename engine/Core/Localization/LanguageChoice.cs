using Engine.Core.Storage;

namespace Engine.Core.Localization;

/// <summary>
/// Which language the game starts in: the player's stored choice, else the system's (the
/// locale variables, in the order the C library reads them), else English. Culture data is not
/// available to the game, so a locale such as "de_AT.UTF-8" is matched by its language code.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The stored setting: a position in <see cref="Strings.Languages"/>, 1 for the first; 0 or no key follows the system.</summary>
    public const string SettingKey = "Language";

    /// <summary>The locale variables that name the language of messages, strongest first.</summary>
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Pick(Strings strings, SettingsStore settings, Func<string, string?> environment)
    {
        string? chosen = Stored(strings, settings);
        if (chosen != null) return chosen;
        string? system = FromLocale(environment);
        return system != null && strings.Has(system) ? system : Strings.English;
    }

    /// <summary>The language the player chose, when the setting names one there is a table for.</summary>
    public static string? Stored(Strings strings, SettingsStore settings)
    {
        int position = settings.GetInt(SettingKey);
        return position >= 1 && position <= strings.Languages.Count ? strings.Languages[position - 1] : null;
    }

    /// <summary>Stores <paramref name="language"/> as the player's choice, or with null goes back to following the system; saving is the caller's.</summary>
    public static void Store(Strings strings, SettingsStore settings, string? language)
    {
        int index = -1;
        for (int i = 0; language != null && i < strings.Languages.Count; i++)
            if (strings.Languages[i] == language) index = i;
        if (language != null && index < 0) throw new ArgumentException($"There is no table for the language '{language}'.", nameof(language));
        settings.SetInt(SettingKey, index + 1);
    }

    /// <summary>The language code of the first locale variable that is set; null for none, "C" and "POSIX".</summary>
    public static string? FromLocale(Func<string, string?> environment)
    {
        foreach (string variable in LocaleVariables)
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            int end = value.IndexOfAny(['_', '.', '@', '-']);
            string code = (end < 0 ? value : value[..end]).ToLowerInvariant();
            return IsCode(code) ? code : null;
        }
        return null;
    }

    /// <summary>Two or three ASCII small letters, as language codes are.</summary>
    public static bool IsCode(string code)
    {
        if (code.Length is < 2 or > 3) return false;
        foreach (char c in code)
            if (c is < 'a' or > 'z') return false;
        return true;
    }
}
