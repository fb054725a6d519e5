using Engine.Core.Content;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Collection;
using Game.Editor;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The level grid: one card per level of the gameplay scene, made the first time the panel opens
/// and refreshed each time; and "My dioramas", the player's own levels from the data folder
/// (<see cref="PlayerLevels"/>), one card each, with a status line for what happened to them.
/// Import reads every zip in the data folder's <c>import/</c> (a folder a file manager reaches on
/// every desktop, where a path typed into a text field would need a keyboard and a file dialog
/// would need native code); each one that comes in moves on to <c>import/done/</c>, one that is
/// refused stays with its reason on the status line. Export writes <c>exports/NAME.zip</c>.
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
    /// <summary>"My dioramas" a page at a time, as many as the shipped grid shows, so they fit the card it sizes.</summary>
    public GameObject? PreviousPage;
    public GameObject? NextPage;
    public int PageSize = 12;
    public string TitleKey = "menu.levelsTitle";
    public string MineTitleKey = "menu.myDioramas";
    public string EmptyKey = "menu.myEmpty";
    public string MoreKey = "menu.myMore";
    public string ImportHintKey = "menu.importHint";
    public string ImportedKey = "menu.imported";
    public string ImportedAsKey = "menu.importedAs";
    public string ExportedKey = "menu.exported";
    public string NoEditorKey = "menu.noEditor";
    public string EditorOpenKey = "menu.editorOpen";

    /// <summary>The name a new diorama gets, or the first free one after it (diorama-2, …).</summary>
    public const string NewName = "diorama";

    public const string ImportFolder = "import";
    public const string ImportedFolder = "done";

    /// <summary>Lines of import results the status line shows; the rest are counted.</summary>
    public int StatusLines = 2;

    private int _page;
    private readonly List<LevelCard> _cards = new();
    private readonly List<MyLevelCard> _myCards = new();

    public IReadOnlyList<LevelCard> Cards => _cards;

    public IReadOnlyList<MyLevelCard> MyCards => _myCards;

    /// <summary>Whether the panel shows "My dioramas" rather than the shipped levels.</summary>
    public bool ShowingMine { get; private set; }

    private bool _shownOnce;

    protected override void OnEnable()
    {
        bool mine = ShowingMine;
        // At first the grid of the level being played: "My dioramas" for a player's level.
        if (!_shownOnce && GameManagerScript.Instance is { CurrentLevel: >= 0 } manager && manager.CurrentLevel < manager.levelData.Count)
            mine = manager.Level.Key.IsPlayers;
        _shownOnce = true;
        // The shipped cards are made in any case: the panel's card takes its size from their grid.
        if (!mine || _cards.Count == 0) ShowShipped();
        if (mine) ShowMine();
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
        var listed = players?.List() ?? [];
        int pages = Math.Max(1, (listed.Count + PageSize - 1) / PageSize);
        _page = Math.Clamp(_page, 0, pages - 1);
        var levels = listed.Skip(_page * PageSize).Take(PageSize).ToList();
        PreviousPage?.SetActive(_page > 0);
        NextPage?.SetActive(_page < pages - 1);
        if (pages > 1) Title.text = $"{World.Strings.Get(MineTitleKey)}  {_page + 1}/{pages}";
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
        {
            string? note = null;
            var picture = photos.Picture(levels[i].Key) ?? players!.Picture(levels[i], out note);
            _myCards[i].Show(this, levels[i], picture, note);
        }
        if (players?.FolderFault() is { } folderFault) Status.text = folderFault;
        else if (listed.Count == 0) Status.text = World.Strings.Get(EmptyKey);
        else if (players!.LeftOut > 0) Status.text = World.Strings.Get(MoreKey) + players.LeftOut;
        else Status.text = "";
    }

    /// <summary>"My dioramas" on the page that holds the level named <paramref name="name"/> (the one just edited).</summary>
    public void ShowMineAt(string name)
    {
        int at = (PlayerLevels.Of(World)?.List() ?? []).Select(l => l.Name).ToList().IndexOf(name);
        if (at >= 0) _page = at / PageSize;
        ShowMine();
    }

    public void NextPageOfMine()
    {
        _page++;
        ShowMine();
    }

    public void PreviousPageOfMine()
    {
        _page--;
        ShowMine();
    }

    /// <summary>A player's card was chosen: plays it when it is still playable as it is now, else says why.</summary>
    public void Play(PlayerLevel chosen)
    {
        if (StillPlayable(chosen) is not { } level) return;
        LevelChoice.ChoosePlayers(level.Name);
        PauseMenu.Instance?.Resume();
        World.Scenes.Load(GameManagerScript.GameplayScene);
    }

    /// <summary>Opens the editor on a player's level, saving to its own file; Esc there comes back here.</summary>
    public void Edit(PlayerLevel chosen)
    {
        if (StillPlayable(chosen) is not { } level) return;
        Open(level.Name, (root, setup) => LevelEditor.Open(World, root, setup, level.File, level.File));
    }

    /// <summary>The chosen level as its file is now, when it can still be played; else null, the list read again and the reason on the status line.</summary>
    private PlayerLevel? StillPlayable(PlayerLevel chosen)
    {
        var level = PlayerLevels.Of(World)?.Find(chosen.Name);
        if (level is { Playable: true }) return level;
        ShowMine();
        Status.text = level?.Fault ?? chosen.Name + PlayerLevels.Extension + ": the file is gone";
        return null;
    }

    /// <summary>Opens the editor on a new level under the first free name, saved to <c>levels/NAME.json</c> of the data folder.</summary>
    public void NewDiorama()
    {
        if (PlayerLevels.Of(World) is not { } players) return;
        if (players.FolderFault() is { } folderFault)
        {
            Status.text = folderFault;
            return;
        }
        var photos = LevelPhotos.Of(World);
        string name = players.FreeName(NewName, n => HasRecords(LevelKey.Players(n), photos));
        Open(name, (root, setup) => LevelEditor.OpenNew(World, root, setup, players.FileOf(name)));
    }

    private void Open(string name, Func<string, ContentSetup, LevelEditor> open)
    {
        // The list shown by a play from the editor (F5): a second editor would take over the first one's scenes.
        if (EditorTrip.EditorOpen(World))
        {
            Status.text = World.Strings.Get(EditorOpenKey);
            return;
        }
        if (EditorTrip.Take(World, name, open) is not { } why) return;
        ShowMine();
        Status.text = World.Strings.Get(NoEditorKey) + name + PlayerLevels.Extension + ": " + why;
    }

    /// <summary>Writes the level and its picture to one zip in the data folder's exports/.</summary>
    public void Export(PlayerLevel level)
    {
        try
        {
            string path = LevelArchive.Export(level, LevelPhotos.Of(World).PathOf(level.Key), Path.Combine(World.DataFolder.Path, LevelArchive.ExportFolder));
            Status.text = World.Strings.Get(ExportedKey) + path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status.text = $"{level.Name}: the export failed: {e.Message}";
            World.Log.Warning(Status.text);
        }
    }

    /// <summary>Reads every zip of the data folder's import/ into the player's levels.</summary>
    public void Import()
    {
        var players = PlayerLevels.Of(World);
        if (players == null) return;
        if (players.FolderFault() != null)
        {
            ShowMine();
            return;
        }
        string folder = Path.Combine(World.DataFolder.Path, ImportFolder);
        var lines = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
            var zips = Directory.GetFiles(folder, "*" + LevelArchive.Extension);
            Array.Sort(zips, StringComparer.Ordinal);
            foreach (string zip in zips) lines.Add(ImportOne(zip, players));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"{folder}: {e.Message}");
        }
        ShowMine();
        if (lines.Count == 0) lines.Add(World.Strings.Get(ImportHintKey) + folder);
        if (lines.Count > StatusLines) lines[StatusLines - 1] = $"… and {lines.Count - StatusLines + 1} more (log.txt)";
        Status.text = string.Join("\n", lines.Take(StatusLines));
    }

    private string ImportOne(string zip, PlayerLevels players)
    {
        var photos = LevelPhotos.Of(World);
        var result = LevelArchive.Import(zip, players, name => HasRecords(LevelKey.Players(name), photos));
        if (result.Fault != null)
        {
            World.Log.Warning("Import refused: " + result.Fault);
            return result.Fault;
        }
        string done = Path.Combine(Path.GetDirectoryName(zip)!, ImportedFolder);
        try
        {
            Directory.CreateDirectory(done);
            string to = Path.Combine(done, Path.GetFileName(zip));
            for (int i = 2; File.Exists(to); i++) to = Path.Combine(done, $"{Path.GetFileNameWithoutExtension(zip)}-{i}{LevelArchive.Extension}");
            File.Move(zip, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"{zip} was imported but stays in the import folder: {e.Message}");
        }
        string line = World.Strings.Get(result.Renamed ? ImportedAsKey : ImportedKey) + result.Name;
        World.Log.Info(line);
        return line;
    }

    /// <summary>Whether a level of this key left records (best results, finds, a photo) that a new level of its name would take over.</summary>
    private bool HasRecords(LevelKey key, LevelPhotos photos)
    {
        var store = World.Settings;
        if (BestResults.Played(store, key) || File.Exists(photos.PathOf(key))) return true;
        string finds = CollectedTargets.Prefix + key.Text + ".";
        foreach (string stored in store.Keys)
            if (stored.StartsWith(finds, StringComparison.Ordinal) && store.GetInt(stored) > 0) return true;
        return false;
    }

    private void Switch()
    {
        foreach (var shown in ShippedOnly) shown.SetActive(!ShowingMine);
        foreach (var shown in MineOnly) shown.SetActive(ShowingMine);
        if (!ShowingMine)
        {
            PreviousPage?.SetActive(false);
            NextPage?.SetActive(false);
        }
        Title.textKey = ShowingMine ? MineTitleKey : TitleKey;
        Title.text = World.Strings.Get(Title.textKey);
    }
}
