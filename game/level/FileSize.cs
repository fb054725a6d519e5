namespace Game.Level;

/// <summary>
/// Whether a file from outside the game (a player's level, its picture, an imported zip) may be
/// read whole, told from its size before it is opened: a named pipe or a device also says 0, and
/// reading one would wait for ever.
/// </summary>
public static class FileSize
{
    /// <summary>Why a file of <paramref name="length"/> bytes is not read, with <paramref name="what"/> naming its kind ("a picture"); null when it may be.</summary>
    public static string? Fault(long length, long maxBytes, string what) =>
        length == 0 ? "it is empty"
        : length > maxBytes ? $"it is {length / 1024} KB; {what} may be at most {maxBytes / 1024 / 1024} MB"
        : null;
}
