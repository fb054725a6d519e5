using System.Globalization;

namespace Game.Menus;

/// <summary>Whole seconds as a clock, "m:ss"; the first twenty minutes are made once, so a running clock builds no strings.</summary>
public static class ClockText
{
    private const int Cached = 20 * 60;
    private static readonly string?[] Made = new string?[Cached];

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds < Cached) return Made[seconds] ??= Build(seconds);
        return Build(seconds);
    }

    private static string Build(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
