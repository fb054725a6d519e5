using Engine.Core.Localization;
using Engine.Core.Storage;

namespace Game.Menus;

/// <summary>
/// The player's own settings, each under a key of its own beside the progress keys, with the
/// value a fresh install plays with. Percentages are whole numbers; flags are 0 or 1.
/// </summary>
public static class GameSettings
{
    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";
    public const string Muted = "Muted";
    public const string Fullscreen = "Fullscreen";
    public const string DragSensitivity = "DragSensitivity";
    public const string InvertX = "InvertX";
    public const string InvertY = "InvertY";
    public const string TextSize = "TextSize";
    public const string ReducedMotion = "ReducedMotion";
    public const string HighContrast = "HighContrast";
    public const string ShapeCues = "ShapeCues";
    public const string ShowTimer = "ShowTimer";

    /// <summary>0 follows the system's language, 1 up the languages in the content's order.</summary>
    public const string Language = LanguageChoice.SettingKey;

    /// <summary>The three text sizes, as scales of the HUD and the panels.</summary>
    public static readonly float[] TextScales = [0.85f, 1f, 1.2f];

    public static int Default(string key) => key switch
    {
        MasterVolume or EffectsVolume or DragSensitivity => 100,
        ShowTimer => 1,
        MusicVolume => 75,
        TextSize => 1,
        _ => 0,
    };

    public static int Get(SettingsStore store, string key) => store.GetInt(key, Default(key));

    public static bool IsOn(SettingsStore store, string key) => Get(store, key) != 0;

    /// <summary>Stores a value at once: a setting changed is a setting kept, whatever happens next.</summary>
    public static void Set(SettingsStore store, string key, int value)
    {
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>Drag turning per unit of drag, signed by the invert flags: (x, y).</summary>
    public static (float X, float Y) DragFactors(SettingsStore store)
    {
        float scale = Get(store, DragSensitivity) / 100f;
        return (IsOn(store, InvertX) ? -scale : scale, IsOn(store, InvertY) ? -scale : scale);
    }

    public static float TextScale(SettingsStore store) => TextScales[Math.Clamp(Get(store, TextSize), 0, TextScales.Length - 1)];
}
