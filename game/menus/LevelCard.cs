using System.Globalization;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// One level on the level grid: its number, a picture of its diorama (its fog colour when it has
/// none), the best stars (earned ones filled, missed ones outlined) and best time, and a lock
/// over a dimmed picture while it is out of reach: past the next level and never played (a level
/// played out of order, by the command line's level switch, is open). Choosing an open card plays that level.
/// </summary>
public sealed class LevelCard : Behaviour
{
    public const string StarFilled = "\ue838";
    public const string StarOutline = "\ue83a";

    public Text Number = null!;
    public Text Stars = null!;
    public Text Best = null!;
    public Image Picture = null!;
    public GameObject Lock = null!;
    public string BestKey = "menu.best";
    public string NeverKey = "menu.notPlayed";
    public string PlayedKey = "menu.played";

    /// <summary>The picture's tint while the level is locked.</summary>
    public Color LockedTint = new(0.45f, 0.45f, 0.5f, 1f);

    private static readonly string[] StarRows = BuildStarRows();

    /// <summary>The level's index, 0 for the first.</summary>
    public int LevelIndex { get; private set; }

    public bool IsLocked { get; private set; }

    public void Show(int levelIndex, LevelData level, Texture? picture, int progress)
    {
        LevelIndex = levelIndex;
        var store = World.Settings;
        int number = levelIndex + 1;
        var key = level.Key;
        int stars = BestResults.Stars(store, key);
        int time = BestResults.Time(store, key);
        IsLocked = levelIndex > progress && !BestResults.Played(store, key);
        Number.text = number.ToString(CultureInfo.InvariantCulture);
        Picture.Picture = picture;
        if (picture != null) Picture.Color = IsLocked ? LockedTint : Color.White;
        else Picture.Color = level.FogColor with { A = IsLocked ? 0.35f : 1f };
        Lock.SetActive(IsLocked);
        Stars.text = StarRow(stars);
        // A level only ever played with a skip is played but not mastered: no record to show.
        Best.text = time >= 0 ? World.Strings.Get(BestKey) + ClockText.Format(time)
            : World.Strings.Get(BestResults.Played(store, key) ? PlayedKey : NeverKey);
    }

    /// <summary>The card's click: plays its level, unless it is locked.</summary>
    public void Choose()
    {
        if (IsLocked) return;
        LevelChoice.Choose(LevelIndex);
        PauseMenu.Instance?.Resume();
        World.Scenes.Load(GameManagerScript.GameplayScene);
    }

    /// <summary>Three stars, the best ones earned filled (none when never rated).</summary>
    public static string StarRow(int stars) => StarRows[Math.Clamp(stars, 0, 3)];

    private static string[] BuildStarRows()
    {
        var rows = new string[4];
        for (int earned = 0; earned <= 3; earned++)
        {
            string row = "";
            for (int i = 0; i < 3; i++) row += i < earned ? StarFilled : StarOutline;
            rows[earned] = row;
        }
        return rows;
    }
}
