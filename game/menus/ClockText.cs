using System.Globalization;

namespace Game.Menus;

/// <summary>
/// Whole seconds as a clock, "m:ss". The first twenty minutes are all made at the first use, so
/// a running clock builds no string in any frame after it (the HUD shows a new second each second).
/// </summary>
public static class ClockText
{
    private const int Cached = 20 * 60;
    private static readonly string[] Made = Enumerable.Range(0, Cached).Select(Build).ToArray();

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return seconds < Cached ? Made[seconds] : Build(seconds);
    }

    private static string Build(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
