using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Collection;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The level grid: one card per level of the gameplay scene, made the first time the panel opens
/// and refreshed each time; and "My dioramas", the player's own levels from the data folder
/// (<see cref="PlayerLevels"/>), one card each, with a status line for what happened to them.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public GameObject CardTemplate = null!;
    public Transform Grid = null!;
    public GameObject MyCardTemplate = null!;
    public Transform MyGrid = null!;
    public Text Title = null!;
    public Text Status = null!;

    /// <summary>What shows with the shipped levels only, and what with the player's only.</summary>
    public GameObject[] ShippedOnly = [];
    public GameObject[] MineOnly = [];
    public string TitleKey = "menu.levelsTitle";
    public string MineTitleKey = "menu.myDioramas";
    public string EmptyKey = "menu.myEmpty";
    public string MoreKey = "menu.myMore";

    private readonly List<LevelCard> _cards = new();
    private readonly List<MyLevelCard> _myCards = new();

    public IReadOnlyList<LevelCard> Cards => _cards;

    public IReadOnlyList<MyLevelCard> MyCards => _myCards;

    /// <summary>Whether the panel shows "My dioramas" rather than the shipped levels.</summary>
    public bool ShowingMine { get; private set; }

    protected override void OnEnable()
    {
        if (ShowingMine) ShowMine();
        else ShowShipped();
    }

    /// <summary>The shipped levels' grid.</summary>
    public void ShowShipped()
    {
        ShowingMine = false;
        Switch();
        var manager = GameManagerScript.Instance;
        if (manager == null) return;
        var levels = manager.levelData;
        int shipped = LevelKeys.ShippedCount(levels);
        while (_cards.Count < shipped)
        {
            var card = Instantiate(CardTemplate, Grid);
            card.SetActive(true);
            _cards.Add(card.GetComponent<LevelCard>()!);
        }
        int progress = World.Settings.GetInt(GameManagerScript.LevelsKey);
        var photos = LevelPhotos.Of(World);
        // The player's photo of a level comes first, then the level's own picture; without either a card shows the fog colour.
        for (int i = 0; i < shipped; i++)
            _cards[i].Show(i, levels[i], photos.Picture(levels[i].Key) ?? levels[i].Picture, progress);
    }

    /// <summary>"My dioramas": every file of the data folder's levels/, read again.</summary>
    public void ShowMine()
    {
        ShowingMine = true;
        Switch();
        var players = PlayerLevels.Of(World);
        var levels = players?.List() ?? [];
        while (_myCards.Count < levels.Count)
        {
            var card = Instantiate(MyCardTemplate, MyGrid);
            card.SetActive(true);
            _myCards.Add(card.GetComponent<MyLevelCard>()!);
        }
        // Cards of files gone since: the grid lays out every child, so they go.
        while (_myCards.Count > levels.Count)
        {
            Destroy(_myCards[^1].GameObject);
            _myCards.RemoveAt(_myCards.Count - 1);
        }
        var photos = LevelPhotos.Of(World);
        for (int i = 0; i < levels.Count; i++)
            _myCards[i].Show(this, levels[i], photos.Picture(levels[i].Key) ?? players!.Picture(levels[i], out _));
        if (levels.Count == 0) Status.text = World.Strings.Get(EmptyKey);
        else if (players!.LeftOut > 0) Status.text = World.Strings.Get(MoreKey) + players.LeftOut;
        else Status.text = "";
    }

    /// <summary>A player's card was chosen: plays it when it is still playable as it is now, else says why.</summary>
    public void Play(PlayerLevel chosen)
    {
        var level = PlayerLevels.Of(World)?.Find(chosen.Name);
        if (level is not { Playable: true })
        {
            ShowMine();
            Status.text = level?.Fault ?? chosen.Name + PlayerLevels.Extension + ": the file is gone";
            return;
        }
        LevelChoice.ChoosePlayers(level.Name);
        PauseMenu.Instance?.Resume();
        World.Scenes.Load(GameManagerScript.GameplayScene);
    }

    private void Switch()
    {
        foreach (var shown in ShippedOnly) shown.SetActive(!ShowingMine);
        foreach (var shown in MineOnly) shown.SetActive(ShowingMine);
        Title.textKey = ShowingMine ? MineTitleKey : TitleKey;
        Title.text = World.Strings.Get(Title.textKey);
    }
}
