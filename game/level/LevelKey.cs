using System.Globalization;

namespace Game.Level;

/// <summary>
/// What a level's best results, collection entries and photo are stored under. A shipped level
/// keeps its number ("7": "BestStars7", "Collected7.Red Ball", "photos/Level7.png"); a player's
/// level is "my-" and its file's name ("my-castle"), which no number can be and which the
/// data folder's one file a name keeps apart from every other player's level.
/// </summary>
public readonly record struct LevelKey
{
    public const string PlayersPrefix = "my-";

    private readonly string? _text;

    private LevelKey(string text) => _text = text;

    /// <summary>The text the stored keys and the photo's file name are made with.</summary>
    public string Text => _text ?? "";

    /// <summary>Whether this is a player's level from the data folder.</summary>
    public bool IsPlayers => Text.StartsWith(PlayersPrefix, StringComparison.Ordinal);

    /// <summary>A player's level's file name; empty for a shipped level.</summary>
    public string PlayersName => IsPlayers ? Text[PlayersPrefix.Length..] : "";

    /// <summary>Shipped level <paramref name="number"/>, 1 for the first.</summary>
    public static LevelKey Shipped(int number) => new(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The player's level in the data folder's <c>levels/NAME.json</c>; the name passed <see cref="PlayerLevelName.Fault"/>.</summary>
    public static LevelKey Players(string name) => new(PlayersPrefix + name);

    /// <summary>A key read back from a stored name: a shipped number without leading zeros, or a player's level's.</summary>
    public static bool TryParse(string text, out LevelKey key)
    {
        key = default;
        if (text.StartsWith(PlayersPrefix, StringComparison.Ordinal))
        {
            if (PlayerLevelName.Fault(text[PlayersPrefix.Length..]) != null) return false;
            key = new LevelKey(text);
            return true;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1) return false;
        key = Shipped(number);
        return key.Text == text;
    }

    public override string ToString() => Text;
}
