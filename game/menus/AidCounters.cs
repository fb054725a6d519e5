namespace Game.Menus;

/// <summary>What the player leaned on in this process: hints, skips and seconds paused, for the run's summary.</summary>
public static class AidCounters
{
    public static int Hints;
    public static int Skips;
    public static double PausedSeconds;

    public static void Reset()
    {
        Hints = 0;
        Skips = 0;
        PausedSeconds = 0;
    }
}
