namespace Game.Level;

/// <summary>
/// Which file names a player's level may have: its name is part of its stored keys and of its
/// photo's file name, so it keeps to lower-case letters, digits, '-' and '_': no '.', which ends
/// a key's level part, and no capitals, which one file system tells apart and another does not.
/// </summary>
public static class PlayerLevelName
{
    public const int MaxLength = 40;

    /// <summary>Why <paramref name="name"/> cannot name a player's level; null when it can.</summary>
    public static string? Fault(string name)
    {
        if (name.Length == 0) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        foreach (char c in name)
            if (!char.IsAsciiLetterLower(c) && !char.IsAsciiDigit(c) && c != '-' && c != '_')
                return "the name may hold only the letters a-z, the digits 0-9, '-' and '_'";
        return null;
    }
}
