using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// One of the player's own levels under "My dioramas": its name, its picture (the player's photo
/// of it, else its own picture beside its file, else a plain colour), its best stars and time,
/// and its Edit and Export buttons; without a picture, a short note why. A level that cannot be
/// played shows why instead, dimmed;
/// choosing it puts the whole message on the panel's status line.
/// </summary>
public sealed class MyLevelCard : Behaviour
{
    public Text Title = null!;
    public Text Stars = null!;
    public Text Best = null!;
    public GameObject Buttons = null!;
    public Text Message = null!;
    public Image Picture = null!;
    public string BestKey = "menu.best";
    public string NeverKey = "menu.notPlayed";
    public string PlayedKey = "menu.played";
    public string PictureMissingKey = "menu.pictureMissing";
    public string PictureDamagedKey = "menu.pictureDamaged";
    public Color PlainColor = new(0.55f, 0.62f, 0.72f, 1f);
    public Color DamagedColor = new(0.42f, 0.3f, 0.3f, 1f);

    /// <summary>Characters a line of the card's message holds.</summary>
    public int MessageLineLength = 26;
    public int MessageLines = 4;

    private LevelSelect _owner = null!;

    public PlayerLevel Level { get; private set; } = null!;

    /// <summary>Shows the level; <paramref name="pictureNote"/> is why its own picture is not shown (null when it is, or a photo stands in).</summary>
    public void Show(LevelSelect owner, PlayerLevel level, Texture? picture, string? pictureNote)
    {
        _owner = owner;
        Level = level;
        Title.text = level.Name;
        Buttons.SetActive(level.Playable);
        Message.GameObject.SetActive(!level.Playable);
        if (!level.Playable)
        {
            Picture.Picture = null;
            Picture.Color = DamagedColor;
            Message.text = MessageText.Wrap(level.Fault!, MessageLineLength, MessageLines);
            Stars.text = "";
            Best.text = "";
            return;
        }
        Picture.Picture = picture;
        Picture.Color = picture != null ? Color.White : PlainColor;
        // A missing picture is a level no one photographed yet; a damaged one is named, its reason is in the log.
        bool noted = picture == null && pictureNote != null;
        Message.GameObject.SetActive(noted);
        if (noted)
            Message.text = MessageText.Wrap(File.Exists(level.PictureFile)
                ? World.Strings.Get(PictureDamagedKey) + Path.GetFileName(level.PictureFile)
                : World.Strings.Get(PictureMissingKey), MessageLineLength, MessageLines);
        var store = World.Settings;
        int time = BestResults.Time(store, level.Key);
        Stars.text = LevelCard.StarRow(BestResults.Stars(store, level.Key));
        Best.text = time >= 0 ? World.Strings.Get(BestKey) + ClockText.Format(time)
            : World.Strings.Get(BestResults.Played(store, level.Key) ? PlayedKey : NeverKey);
    }

    /// <summary>The card's click: plays the level, or says why it cannot.</summary>
    public void Choose() => _owner.Play(Level);

    public void Export() => _owner.Export(Level);

    public void Edit() => _owner.Edit(Level);
}
