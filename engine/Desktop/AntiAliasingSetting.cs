using Engine.Core.Storage;

namespace Engine.Desktop;

/// <summary>
/// Which anti-aliasing a window run uses: the command line's mode for this run, else the
/// stored setting (a value out of range reads as automatic, and is logged).
/// </summary>
public static class AntiAliasingSetting
{
    public const string Key = "AntiAliasing";

    public static AntiAliasing Choose(AntiAliasing? fromCommandLine, SettingsStore settings, Engine.Core.Diagnostics.Log log)
    {
        if (fromCommandLine is { } chosen) return chosen;
        int stored = settings.GetInt(Key, (int)AntiAliasing.Auto);
        if (Enum.IsDefined((AntiAliasing)stored)) return (AntiAliasing)stored;
        log.Warning($"The stored {Key} setting {stored} is none of 0 (auto) to 4 (msaa4); the window uses auto.");
        return AntiAliasing.Auto;
    }
}
