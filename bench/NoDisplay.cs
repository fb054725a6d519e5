namespace Bench;

/// <summary>The window suites' guard: on Linux without a display they say how to run under Xvfb instead.</summary>
public static class NoDisplay
{
    /// <summary>True, with the line that says how to run <paramref name="suite"/> under Xvfb, when there is no display to open a window on.</summary>
    public static bool Says(string suite, string what = "")
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Console.WriteLine($"{suite}: no DISPLAY{what}; run under Xvfb: xvfb-run -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench -- {suite}");
        return true;
    }
}
