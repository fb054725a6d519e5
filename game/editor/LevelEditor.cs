using System.Globalization;
using System.Numerics;
using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Input;
using Engine.Core.Mathematics;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Scenes;
using Engine.Core.UI;
using Game.Camera;
using Game.Level;

namespace Game.Editor;

/// <summary>
/// The diorama editor (<c>--edit K</c>): the level in the gameplay scene without its HUD, an
/// orbit around it, a catalogue of the content folder's models, and keys for every edit (F1 lists
/// them). Every edit goes through <see cref="EditorHistory"/> and the scene is rebuilt from the
/// edited text, so what is shown is always what the file will hold; F5 plays it, Esc comes back.
/// </summary>
[InstalledByCode]
public sealed class LevelEditor : Behaviour
{
    public const string EditorScene = GameManagerScript.GameplayScene;
    private const float TurnStep = 15f;
    private const float ScaleStep = 1.1f;
    private const float DragPixels = 6f;
    public const float GridStep = 0.1f;

    private EditedContent _content = null!;
    private string _path = "";
    private bool _editingContent;
    private List<CatalogueEntry> _entries = new();
    // The entries the search finds, by their place in _entries (which is also their picture's).
    private readonly List<int> _shown = new();
    private CatalogueStudio _studio = null!;
    private readonly List<(GameObject Tile, Image Back, RawImage Picture, Text Label)> _tiles = new();
    private string _search = "";
    private bool _searching;
    private int _pick;
    private string? _selected;
    private bool _playing;
    private string _status = "";

    private float _yaw, _pitch = 30f, _distance = 11f;
    private Vector3 _pivot = new(0f, 0.8f, 0f);
    private Vector2 _downAt;
    private bool _pointerDown, _dragging, _draggingProp;

    private Text _statusText = null!, _catalogueText = null!, _helpText = null!, _checksText = null!;
    private LevelChecks _checks = null!;
    private readonly EditorGizmo _gizmo = new();
    private readonly EndScenePanel _endScene = new();
    private readonly TargetPanel _targets = new();
    private RawImage _preview = null!;
    private GameManagerScript? _manager;
    private bool _turningPreview;
    private Vector3 _turnFrom;
    private Quaternion _copyBase;
    private int _axis = -1;
    private Vector3 _dragFrom;
    private bool _snap;
    private readonly List<int?> _checkLines = new();
    private GameObject? _level;
    private Func<string, Mesh?>? _meshOf;
    private Engine.Core.Rendering.Camera? _camera;

    public EditorHistory History { get; private set; } = null!;
    public string? Selected => _selected;
    public string StatusLine => _status;
    public bool Playing => _playing;

    /// <summary>The faults of the last check of the level as edited; null while the first check runs.</summary>
    public IReadOnlyList<EditorFault>? Faults => _checks.Faults;

    /// <summary>Whether a check of a newer text is still running.</summary>
    public bool Checking => _checks.Running;

    /// <summary>Selects the prop a fault of the checks panel is about, as a click on its line does.</summary>
    public bool SelectFault(int index)
    {
        if (Faults is not { } faults || index < 0 || index >= faults.Count || faults[index].PropIndex is not int prop) return false;
        var props = History.Document.Props;
        if (prop >= props.Count || (string?)props[prop]?["name"] is not string name) return false;
        _selected = name;
        _status = Say("selected", name);
        return true;
    }

    /// <summary>The new level's start: a floor, a start view and a friend whose reaction completes the level.</summary>
    public const string NewLevelFile = "editor/new-level.json";

    /// <summary>Runs when the editor closes (Esc); whoever opened it puts its own scenes back and loads what comes next.</summary>
    public event Action? Closed;

    /// <summary>Runs when F5 starts a play of the level.</summary>
    public event Action? PlayStarted;

    /// <summary>The file Ctrl+S writes.</summary>
    public string SavePath => _path;

    /// <summary>Starts the editor on level <paramref name="level"/> (1 for the first) of <paramref name="contentRoot"/>, saving into its file (<c>--edit K</c>).</summary>
    public static LevelEditor Install(World world, string contentRoot, int level, ContentSetup setup, bool editingContent)
    {
        var names = new ContentFolder(contentRoot).LevelNames;
        if (level < 1 || level > names.Count) throw new ArgumentOutOfRangeException(nameof(level), $"--edit takes 1 to {names.Count}, not {level}");
        string file = Path.Combine(contentRoot, "levels", names[level - 1] + ".json");
        return Install(world, contentRoot, setup, File.ReadAllText(file), file, editingContent);
    }

    /// <summary>Starts the editor on the level file <paramref name="file"/> (<c>--edit FILE</c>), or on a new level saved there when there is no such file yet.</summary>
    public static LevelEditor Install(World world, string contentRoot, string file, ContentSetup setup, bool editingContent) =>
        File.Exists(file)
            ? Install(world, contentRoot, setup, File.ReadAllText(file), file, editingContent)
            : Install(world, contentRoot, setup, NewLevelText(contentRoot, file), file, editingContent, isNew: true);

    /// <summary>
    /// Opens the level file <paramref name="levelFile"/> (a shipped level, a player's, any path) in
    /// the editor and loads it; Ctrl+S writes <paramref name="saveTo"/> (the file itself when null).
    /// A shipped level is written only when <paramref name="editingContent"/> says the editor works
    /// on the content folder. Throws <see cref="IOException"/> when the file cannot be read and
    /// <see cref="System.Text.Json.JsonException"/> when it is not one JSON object.
    /// </summary>
    public static LevelEditor Open(World world, string contentRoot, ContentSetup setup, string levelFile, string? saveTo = null, bool editingContent = false)
    {
        var editor = Install(world, contentRoot, setup, File.ReadAllText(levelFile), saveTo ?? levelFile, editingContent);
        world.Scenes.Load(EditorScene);
        return editor;
    }

    /// <summary>Opens a new level, from the content folder's start (<see cref="NewLevelFile"/>), that Ctrl+S writes to <paramref name="saveTo"/>.</summary>
    public static LevelEditor OpenNew(World world, string contentRoot, ContentSetup setup, string saveTo)
    {
        var editor = Install(world, contentRoot, setup, NewLevelText(contentRoot, saveTo), saveTo, editingContent: false, isNew: true);
        world.Scenes.Load(EditorScene);
        return editor;
    }

    private static string NewLevelText(string contentRoot, string saveTo)
    {
        var document = LevelDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, NewLevelFile)));
        document.Rename(DioramaNameFor(saveTo));
        return document.Text();
    }

    // The diorama's root is named after the file ("my-castle.json" is "MyCastle"), so levels of one scene keep apart.
    internal static string DioramaNameFor(string path)
    {
        string stem = new(Path.GetFileNameWithoutExtension(path).Select(c => char.IsAsciiLetterOrDigit(c) ? c : ' ').ToArray());
        var words = stem.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string name = string.Concat(words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
        return name.Length == 0 || char.IsAsciiDigit(name[0]) ? "Diorama" + name : name;
    }

    private static LevelEditor Install(World world, string contentRoot, ContentSetup setup, string text, string saveTo, bool editingContent, bool isNew = false)
    {
        var folder = new ContentFolder(contentRoot);
        var document = LevelDocument.Parse(text);
        string full = Path.GetFullPath(saveTo);
        string levels = Path.Combine(folder.Root, "levels") + Path.DirectorySeparatorChar;
        string shown = full.StartsWith(levels, StringComparison.Ordinal) ? $"{Path.GetFileName(folder.Root)}/levels/{Path.GetFileName(full)}" : full;
        var content = new EditedContent(folder, Path.GetFileNameWithoutExtension(full), shown, document.Text());
        SceneFiles.RegisterAll(world, content, setup);
        world.Services.Set(new LevelRehearsal());
        var host = world.CreateObject("Level Editor");
        world.Scenes.MarkPersistent(host);
        var editor = host.AddComponent<LevelEditor>();
        editor._content = content;
        editor._editingContent = editingContent;
        editor._path = full;
        document.ModelBox = model => editor.ModelBox(model);
        editor.History = new EditorHistory(document);
        if (isNew) editor.History.MarkUnsaved();
        world.Log.Info($"Editor: {Path.GetFileName(full)}, {document.Props.Count} props, {document.Targets.Count} target(s){(isNew ? ", new" : "")}");
        editor._entries = Catalogue(folder.Root);
        document.ShapeMaterials = LevelFileText.Parse(File.ReadAllText(Path.Combine(folder.Root, ShapeFile)));
        editor._checks = new LevelChecks(setup);
        editor.BuildPanels();
        editor._checks.Request(content, content.Text);
        world.Scenes.Built += editor.OnBuilt;
        world.Scenes.LoadFailed += editor.OnLoadFailed;
        return editor;
    }

    /// <summary>The material a shape from the catalogue wears.</summary>
    public const string ShapeFile = "editor/shape.json";

    // Every model of the content folder by name, then the engine's shapes.
    private static List<CatalogueEntry> Catalogue(string root)
    {
        string dir = Path.Combine(root, "models");
        var names = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.glb").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList() : new List<string>();
        names.Sort(StringComparer.Ordinal);
        return names.Select(n => new CatalogueEntry(n, IsShape: false)).Concat(Primitives.Names.Select(n => new CatalogueEntry(n, IsShape: true))).ToList();
    }

    /// <summary>The catalogue: the content folder's models, then the shapes, in the order it shows them.</summary>
    public IReadOnlyList<CatalogueEntry> CatalogueEntries => _entries;

    /// <summary>The entries the search finds, in order.</summary>
    public IEnumerable<CatalogueEntry> Found => _shown.Select(i => _entries[i]);

    /// <summary>The studio that takes the catalogue's pictures.</summary>
    public CatalogueStudio Studio => _studio;

    private string Shown(CatalogueEntry entry) => entry.IsShape ? Say("shape." + entry.Name) : entry.Name;

    // What the studio films for an entry: a copy of the model, or the shape in the shapes' material.
    private GameObject? Subject(CatalogueEntry entry)
    {
        if (entry.IsShape)
        {
            var shape = World.CreateObject(entry.Name);
            shape.AddComponent<MeshFilter>().Mesh = Primitives.Get(entry.Name);
            var color = (string?)History.Document.ShapeMaterials[LevelDocument.ShapeMaterial]?["Color"];
            shape.AddComponent<MeshRenderer>().Materials = [new Material { Name = LevelDocument.ShapeMaterial, Color = color != null ? Color.FromHex(color) : Color.White }];
            return shape;
        }
        if (World.Assets.Model(entry.Name, _content.Root, null) is not { Fault: null } model) return null;
        var template = model.Instantiate(World);
        var copy = World.Instantiate(template, _studio.Transform);
        World.DestroyImmediate(template);
        return copy;
    }

    private void BuildPanels()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;
        _statusText = Label("Status", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(-24, 40), 22, UIAlignment.MiddleCenter);
        _catalogueText = Label("Catalogue", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(340, -120), 18, UIAlignment.UpperLeft);
        _checksText = Label("Checks", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(380, -120), 15, UIAlignment.UpperRight);
        _helpText = Label("Keys", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(-24, 56), 16, UIAlignment.LowerCenter);
                var studio = World.CreateObject("Catalogue studio", Transform);
        _studio = studio.AddComponent<CatalogueStudio>();
        _studio.Film(_entries, Subject);
        for (int i = 0; i < TileColumns * TileRows; i++) _tiles.Add(Tile(i));
        var preview = World.CreateObject("Side view", Transform);
        var rect = preview.AddComponent<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(16, 76), new Vector2(PreviewSize, PreviewSize));
        rect.MarkLayoutDirty();
        _preview = preview.AddComponent<RawImage>();
        preview.SetActive(false);
        Filter();
    }

    /// <summary>Where the target panel's side-view picture is on the screen; null while it is not shown.</summary>
    public Rect? SideViewRect => _preview.GameObject.ActiveSelf ? _preview.GameObject.GetComponent<UIRect>()!.GetScreenRect() : null;

    /// <summary>The picture the target panel shows: the bottom bar's picture of the selected target.</summary>
    public Texture? SideViewPicture => _preview.GameObject.ActiveSelf ? _preview.Texture : null;

    /// <summary>The side-view picture's size at the reference resolution, as big as a bottom-bar slot and a half.</summary>
    public const float PreviewSize = 150f;

    public const int TileColumns = 3, TileRows = 4;

    /// <summary>How many metres across a shape from the catalogue is placed.</summary>
    public const float ShapeScale = 0.3f;

    private static readonly Color TileColor = new(1f, 0.965f, 0.88f, 0.85f);
    private static readonly Color PickedColor = new(1f, 0.82f, 0.1f, 1f);
    public const float TileSize = 104f;

    // A picture of the catalogue with its name under it, in the left panel's grid.
    private (GameObject, Image, RawImage, Text) Tile(int i)
    {
        var tile = World.CreateObject("Tile " + i, Transform);
        var rect = tile.AddComponent<UIRect>();
        var at = new Vector2(12 + i % TileColumns * (TileSize + 6), -92 - i / TileColumns * (TileSize + 22));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), at, new Vector2(TileSize, TileSize + 18));
        rect.MarkLayoutDirty();
        var back = tile.AddComponent<Image>();
        back.CornerRadius = 8f;
        var picture = World.CreateObject("Picture", tile.Transform);
        var pictureRect = picture.AddComponent<UIRect>();
        (pictureRect.AnchorMin, pictureRect.AnchorMax, pictureRect.Pivot, pictureRect.AnchoredPosition, pictureRect.SizeDelta) = (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(TileSize - 8, TileSize - 8));
        pictureRect.MarkLayoutDirty();
        var image = picture.AddComponent<RawImage>();
        var label = Label("Name", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(-4, 18), 13, UIAlignment.LowerCenter);
        label.Transform.SetParent(tile.Transform, keepWorldPose: false);
        label.GameObject.GetComponent<UIRect>()!.MarkLayoutDirty();
        return (tile, back, image, label);
    }

    private Text Label(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 at, Vector2 size, float fontSize, UIAlignment alignment)
    {
        var obj = World.CreateObject(name, Transform);
        var rect = obj.AddComponent<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (min, max, pivot, at, size);
        rect.MarkLayoutDirty();
        var text = obj.AddComponent<Text>();
        text.Font = World.Assets.Font("Lato-Black", _content.Root, null);
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.15f, 1f);
        text.OutlineWidth = 2f;
        return text;
    }

    private void OnBuilt(Scene scene)
    {
        if (scene.Name != EditorScene) return;
        // Found once a build, so the frames after it look nothing up.
        _level = scene.Roots.FirstOrDefault(r => r.Name == History.Document.DioramaName);
        _manager = scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameManagerScript>(includeInactive: true)).FirstOrDefault();
        _camera = scene.Roots.SelectMany(r => r.GetComponentsInChildren<PlayerCamera>(includeInactive: true)).Select(p => p.cam).FirstOrDefault();
        foreach (var root in scene.Roots)
            foreach (var manager in root.GetComponentsInChildren<GameManagerScript>(includeInactive: true))
            {
                manager.LevelCheck = true;
                manager.LevelTest = 0;
            }
        if (_playing) return;
        foreach (var root in scene.Roots)
        {
            if (root.Name == "HUD") root.SetActive(false);
            foreach (var camera in root.GetComponentsInChildren<PlayerCamera>(includeInactive: true)) camera.Enabled = false;
        }
    }

    /// <summary>The camera the editor looks through: the play camera, turned by the editor's orbit.</summary>
    public Engine.Core.Rendering.Camera? ViewCamera() => _camera is { GameObject.IsAlive: true } camera ? camera : null;

    protected override void Update()
    {
        var input = World.Input;
        // A Ctrl let go in this very frame still holds for the key that came with it (a quick Ctrl+Z).
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKeyUp(Key.LeftControl) || input.GetKeyUp(Key.RightControl);
        if (_playing)
        {
            if (input.GetKeyDown(Key.Escape)) Return();
            return;
        }
        if (input.GetKeyDown(Key.F5))
        {
            Play();
            return;
        }
        // A target panel open on something that is no longer a target closes.
        if (_targets.Open && (_selected == null || History.Document.Find(_selected) == null || History.Document.TargetEntry(_selected) == null)) _targets.Open = false;
        if (_searching)
        {
            TypeSearch(input);
        }
        else if (_targets is { Open: true, TypingLanguage: not null })
        {
            if (_targets.Keys(input, History.Document, _selected!, World.Strings) is { } named) Edit(named.What, named.Change);
        }
        else if (ctrl)
        {
            if (input.GetKeyDown(Key.Z)) Undoing(History.Undo(), "undone", "nothingToUndo");
            if (input.GetKeyDown(Key.Y)) Undoing(History.Redo(), "redone", "nothingToRedo");
            if (input.GetKeyDown(Key.S)) Save();
            if (input.GetKeyDown(Key.D) && _selected != null) Edit(Say("copy", _selected), d => _selected = d.Duplicate(_selected, new Vector3(0.3f, 0f, 0f)));
        }
        else
        {
            if (input.GetKeyDown(Key.F1)) _searching = true;
            if (input.GetKeyDown(Key.E)) (_endScene.Open, _targets.Open) = (!_endScene.Open, false);
            if (input.GetKeyDown(Key.P)) OpenTargetPanel();
            if (_endScene.Open)
            {
                if (_endScene.Keys(input, History.Document, World.Strings) is { } endEdit) Edit(endEdit.What, endEdit.Change);
            }
            else if (_targets.Open)
            {
                if (_targets.Keys(input, History.Document, _selected!, World.Strings) is { } targetEdit) Edit(targetEdit.What, targetEdit.Change);
            }
            else
            {
                // The arrows go through the catalogue's grid: Left/Right one picture, Up/Down a row.
                int step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0)
                    + (input.GetKeyDown(Key.Down) ? TileColumns : 0) - (input.GetKeyDown(Key.Up) ? TileColumns : 0);
                if (step != 0) _pick = Math.Clamp(_pick + step, 0, Math.Max(0, _shown.Count - 1));
            }
            // Only on a key or the wheel: the keys' changes capture the name, which costs an allocation.
            if (_selected != null && (input.AnyKeyDown() || input.ScrollDelta != 0f)) SelectionKeys(input);
            if (input.GetKeyDown(Key.V)) SetStartView();
            if (input.GetKeyDown(Key.G))
            {
                _snap = !_snap;
                _status = _snap ? Say("gridOn", GridStep.ToString("0.0", CultureInfo.InvariantCulture)) : Say("gridOff");
            }
            // Esc closes an open panel first; with none open it leaves.
            if (input.GetKeyDown(Key.Escape))
            {
                if (_targets.Open || _endScene.Open) (_targets.Open, _endScene.Open) = (false, false);
                else if (Closed != null) Leave();
            }
        }
        _checks.Poll(_content);
        // Whatever changed the level, the scene is rebuilt from it before anything else is shown.
        if (_shownVersion != History.Version && !_dragging) Rebuild();
        Pointer(input);
        Orbit();
        Mark();
        Show();
    }

    private void OpenTargetPanel()
    {
        if (_targets.Open) _targets.Open = false;
        else if (_selected != null && History.Document.TargetEntry(_selected) != null) (_targets.Open, _endScene.Open) = (true, false);
        else _status = _selected == null ? Say("nothingSelected") : Say("notTarget", _selected);
    }

    private void SelectionKeys(InputState input)
    {
        string name = _selected!;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.R)) Edit(Say("turn", name), d => d.Turn(name, shift ? -TurnStep : TurnStep));
        if (input.ScrollDelta != 0f) Edit(Say("turn", name), d => d.Turn(name, MathF.Sign(input.ScrollDelta) * TurnStep));
        if (input.GetKeyDown(Key.Equal) || input.GetKeyDown(Key.KeypadAdd)) Edit(Say("grow", name), d => d.Scale(name, ScaleStep));
        if (input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KeypadSubtract)) Edit(Say("shrink", name), d => d.Scale(name, 1f / ScaleStep));
        // A prop keeps what it is when asked to be it again: a target keeps its names and side view.
        if (input.GetKeyDown(Key.T) && History.Document.RoleOf(name) != PropRole.Target) Edit(Say("makeTarget", name), d => d.SetRole(name, PropRole.Target, d.FindName(name)));
        if (input.GetKeyDown(Key.L) && History.Document.RoleOf(name) != PropRole.LookAlike) Edit(Say("makeLookAlike", name), d => d.SetRole(name, PropRole.LookAlike));
        if (input.GetKeyDown(Key.N) && History.Document.RoleOf(name) != PropRole.Scenery) Edit(Say("makeScenery", name), d => d.SetRole(name, PropRole.Scenery));
        if (input.GetKeyDown(Key.F)) DropSelected();
        if (input.GetKeyDown(Key.X))
        {
            Edit(Say("delete", name), d => d.Delete(name));
            _selected = null;
        }
    }

    private void TypeSearch(InputState input)
    {
        string was = _search;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.F1)) _searching = false;
        else if (input.GetKeyDown(Key.Backspace) && _search.Length > 0) _search = _search[..^1];
        else
            for (var k = Key.A; k <= Key.Z; k++)
                if (input.GetKeyDown(k)) _search += (char)('a' + (k - Key.A));
        if (!ReferenceEquals(was, _search)) Filter();
    }

    private void Filter()
    {
        _shown.Clear();
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Matches(_search, Shown(_entries[i]))) _shown.Add(i);
        _pick = Math.Clamp(_pick, 0, Math.Max(0, _shown.Count - 1));
    }

    private void Pointer(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.GetPointerDown() && TileAt(pos) is int tile and >= 0)
        {
            _pick = tile;
            return;
        }
        if (input.GetPointerDown() && _preview.GameObject.ActiveSelf && Inside(_preview.GameObject.GetComponent<UIRect>()!.GetScreenRect(), pos))
        {
            _turningPreview = _selected != null && SideCopy() != null;
            _downAt = pos;
            if (_turningPreview)
            {
                _turnFrom = History.Document.SideAnglesOf(_selected!);
                _copyBase = Quaternion.Inverse(Angles.ToRotation(_turnFrom)) * SideCopy()!.LocalRotation;
            }
            return;
        }
        if (_turningPreview)
        {
            TurnPreview(input, pos);
            return;
        }
        if (input.GetPointerDown())
        {
            _pointerDown = true;
            _dragging = false;
            _downAt = pos;
            _axis = ViewCamera() is { } cam ? _gizmo.Pick(cam, pos) : -1;
            var hit = Cast(pos, ignore: null);
            _draggingProp = _axis < 0 && hit is { } h && PropOf(h.GameObject) is { } prop && prop.Name == _selected;
            _dragFrom = _selected != null && Level()?.Transform.Find(_selected) is { } start ? start.LocalPosition : default;
        }
        if (_pointerDown && input.GetPointer() && Vector2.Distance(pos, _downAt) > DragPixels) _dragging = true;
        if (_pointerDown && _dragging && input.GetPointer())
        {
            if (_axis >= 0) DragAlongAxis(pos);
            else if (_draggingProp) DragSelected(pos);
            else
            {
                _yaw += input.GetAxis(InputState.MouseX) * 3f;
                _pitch = Math.Clamp(_pitch - input.GetAxis(InputState.MouseY) * 3f, 5f, 85f);
            }
        }
        if (_pointerDown && input.GetPointerUp())
        {
            _pointerDown = false;
            if (_dragging && (_draggingProp || _axis >= 0) && _selected != null && Level()?.Transform.Find(_selected) is { } moved)
            {
                var at = moved.LocalPosition;
                Edit(Say("move", _selected), d => d.Move(_selected, at));
            }
            else if (!_dragging && _axis < 0) Click(pos, input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
            _axis = -1;
        }
    }

    private static bool Inside(Rect rect, Vector2 pos) => pos.X >= rect.X && pos.X <= rect.X + rect.Width && pos.Y >= rect.Y && pos.Y <= rect.Y + rect.Height;

    // A drag across the side-view picture turns the target's copy there (across: turn, up and down:
    // tilt) as the pointer goes; letting go keeps the turn, as one change.
    private void TurnPreview(InputState input, Vector2 pos)
    {
        var angles = PreviewAngles(pos);
        if (input.GetPointer())
        {
            if (SideCopy() is { } copy) copy.LocalRotation = Angles.ToRotation(angles) * _copyBase;
            return;
        }
        _turningPreview = false;
        if (_selected != null && angles != _turnFrom)
        {
            var (what, change) = TargetPanel.SideView(_selected, angles, World.Strings);
            Edit(what, change);
        }
    }

    /// <summary>Degrees of turn a pixel of drag across the side-view picture gives.</summary>
    public const float PreviewDegreesPerPixel = 1f;

    private Vector3 PreviewAngles(Vector2 pos)
    {
        var moved = (pos - _downAt) / MathF.Max(0.01f, _preview.Transform.LossyScale.Y) * PreviewDegreesPerPixel;
        static float Step(float d) => MathF.Round(d / 5f) * 5f;
        return _turnFrom + new Vector3(Step(Math.Clamp(-moved.Y, -90f, 90f)), Step(moved.X), 0f);
    }

    /// <summary>The slot of the bottom bar that shows the selected target, or -1.</summary>
    private int PreviewSlot()
    {
        if (_manager == null || _selected == null || History.Document.TargetEntry(_selected) is not { } entry) return -1;
        int index = History.Document.Targets.IndexOf(entry);
        for (int slot = 0; slot < _manager.TargetList.Count; slot++)
            if (_manager.TargetList[slot] == index) return slot < _manager.uiArea.SideRendererTexture.Length ? slot : -1;
        return -1;
    }

    // The target's copy the bottom bar's camera films, at its side-view spot.
    private Transform? SideCopy()
    {
        int slot = PreviewSlot();
        if (slot < 0 || _manager == null || slot >= _manager.sideObjectSpawnPosition.Count) return null;
        var spot = _manager.sideObjectSpawnPosition[slot];
        return spot != null && spot.ChildCount > 0 ? spot.GetChild(spot.ChildCount - 1) : null;
    }

    // Along one arrow of the gizmo, by as much as the pointer went along the arrow on the screen.
    private void DragAlongAxis(Vector2 pos)
    {
        if (_selected == null || ViewCamera() is not { } cam || Level() is not { } level || level.Transform.Find(_selected) is not { } prop) return;
        float metres = _gizmo.Along(cam, _axis, pos - _downAt);
        var toLocal = Matrix4x4.Invert(level.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var local = _dragFrom + Vector3.TransformNormal(EditorGizmo.AxisOf(_axis) * metres, toLocal);
        prop.LocalPosition = Snapped(local, _axis == 1);
    }

    /// <summary>On the grid (when G has switched it on): x and z, and y too when <paramref name="height"/>.</summary>
    private Vector3 Snapped(Vector3 local, bool height = false)
    {
        if (!_snap) return local;
        static float On(float v) => MathF.Round(v / GridStep) * GridStep;
        return new Vector3(On(local.X), height ? On(local.Y) : local.Y, On(local.Z));
    }

    // F: the selected prop drops onto whatever is under it (or rises onto it when sunk in).
    private void DropSelected()
    {
        if (_selected == null || Level() is not { } level || level.Transform.Find(_selected) is not { } prop) return;
        EditorGizmo.Bounds(prop, out var lo, out var hi);
        var from = new Vector3((lo.X + hi.X) / 2f, hi.Y + 0.01f, (lo.Z + hi.Z) / 2f);
        string name = _selected;
        for (int tries = 0; tries < 8; tries++)
        {
            if (!World.Physics.Raycast(from, -Vector3.UnitY, out var hit, 50f)) break;
            if (hit.Transform.IsChildOf(prop))
            {
                from = hit.Point - Vector3.UnitY * 0.01f;
                continue;
            }
            var toLocal = Matrix4x4.Invert(level.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
            var at = Vector3.Transform(prop.Position + Vector3.UnitY * (hit.Point.Y - lo.Y), toLocal);
            Edit(Say("drop", name), d => d.Move(name, at));
            return;
        }
        _status = Say("nothingUnder", name);
    }

    // A click on a fixed surface (floor, wall, furniture marked static) places the catalogue's model
    // there; a click on a movable prop selects it, a second one places on it; Shift always places.
    private void Click(Vector2 pos, bool place)
    {
        if (ClickedFault(pos)) return;
        var hit = Cast(pos, ignore: null);
        if (hit == null) return;
        var prop = PropOf(hit.Value.GameObject);
        bool fixedSurface = hit.Value.GameObject.IsStatic || prop == null || prop.IsStatic;
        if (!place && !fixedSurface && prop!.Name != _selected)
        {
            _selected = prop.Name;
            _status = Say("selected", prop.Name);
            return;
        }
        if (_shown.Count == 0 || Level() is not { } level) return;
        var entry = _entries[_shown[_pick]];
        var local = Vector3.Transform(hit.Value.Point, Matrix4x4.Invert(level.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity);
        local = Snapped(local);
        if (entry.IsShape && Primitives.Get(entry.Name) is { } mesh)
        {
            _selected = Edit(Say("place", Shown(entry)), d => d.PlaceShape(entry.Name, local, ShapeScale, mesh.Bounds.Min, mesh.Bounds.Max));
            return;
        }
        string model = entry.Name;
        var size = ModelSize(model);
        _selected = Edit(Say("place", model), d => d.Place(model, local, 0f, 1f, size));
    }

    // A click on a line of the checks panel selects what that fault is about.
    private bool ClickedFault(Vector2 pos)
    {
        var rect = _checksText.GameObject.GetComponent<UIRect>()!.GetScreenRect();
        if (pos.X < rect.X || pos.X > rect.X + rect.Width || pos.Y < rect.Y || pos.Y > rect.Y + rect.Height) return false;
        float line = _checksText.FontSize * Text.LineSpacing * MathF.Abs(_checksText.Transform.LossyScale.Y);
        int index = (int)((rect.Y + rect.Height - pos.Y) / line);
        // Only the lines written take the click; below them the panel is the diorama.
        if (index < 0 || index >= _checkLines.Count) return false;
        if (_checkLines[index] is int fault) SelectFault(fault);
        return true;
    }

    private Vector3 ModelSize(string model) => ModelBox(model) is var (lo, hi) ? Vector3.Max(hi - lo, new Vector3(0.05f)) : new Vector3(0.3f);

    private (Vector3 Lo, Vector3 Hi)? ModelBox(string model)
    {
        var asset = World.Assets.Model(model, _content.Root, null);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var mesh in asset?.Meshes ?? [])
        {
            lo = Vector3.Min(lo, mesh.Bounds.Min);
            hi = Vector3.Max(hi, mesh.Bounds.Max);
        }
        return lo.X > hi.X ? null : (lo, hi);
    }

    private void DragSelected(Vector2 pos)
    {
        if (_selected == null || Level() is not { } level || level.Transform.Find(_selected) is not { } prop) return;
        if (Cast(pos, ignore: prop.GameObject) is not { } hit) return;
        var local = Vector3.Transform(hit.Point, Matrix4x4.Invert(level.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity);
        prop.LocalPosition = Snapped(local);
    }

    private Engine.Core.Physics.RaycastHit? Cast(Vector2 pos, GameObject? ignore)
    {
        var cam = ViewCamera();
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(pos);
        var origin = ray.Origin;
        for (int tries = 0; tries < 8; tries++)
        {
            if (!World.Physics.Raycast(origin, ray.Direction, out var hit, 200f)) return null;
            if (ignore == null || !hit.Transform.IsChildOf(ignore.Transform)) return hit;
            origin = hit.Point + ray.Direction * 0.01f;
        }
        return null;
    }

    private GameObject? Level() => _level is { IsAlive: true } level ? level : null;

    // The top object of the diorama the hit belongs to: that is what the file calls a prop.
    private GameObject? PropOf(GameObject hit)
    {
        var level = Level();
        var t = hit.Transform;
        while (t.Parent != null && t.Parent.GameObject != level) t = t.Parent;
        return t.Parent?.GameObject == level ? t.GameObject : null;
    }

    private void Mark()
    {
        var prop = _selected == null ? null : Level()?.Transform.Find(_selected);
        _gizmo.Show(World.Scenes.Active, _meshOf ??= shape => World.Assets.Mesh(shape, _content.Root, World.Scenes.Active), prop);
    }

    private void Orbit()
    {
        var cam = ViewCamera();
        if (cam == null) return;
        var rotation = Angles.ToRotation(_pitch, _yaw, 0f);
        // A window narrower than 16:9 steps back, so the whole diorama stays in view.
        float distance = _distance * Math.Clamp(MathF.Pow(16f / 9f / cam.Aspect, 0.35f), 1f, 2f);
        cam.Transform.Position = _pivot + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        cam.Transform.Rotation = rotation;
    }

    private void SetStartView()
    {
        var cam = ViewCamera();
        if (cam == null || Level() is not { } level) return;
        var local = Vector3.Transform(cam.Transform.Position, Matrix4x4.Invert(level.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity);
        var euler = new Vector3(_pitch, _yaw, 0f);
        Edit(Say("startView"), d => d.SetStartView(local, euler, new Vector2(-40f, 40f), new Vector2(Math.Max(-5f, -_pitch), 40f)));
    }

    private T Edit<T>(string what, Func<LevelDocument, T> change)
    {
        _leaveAsked = false;
        try
        {
            var result = History.Do(what, change);
            _status = what;
            Rebuild();
            return result;
        }
        catch (ArgumentException e)
        {
            _status = e.Message;
            return default!;
        }
    }

    private void Edit(string what, Action<LevelDocument> change) => Edit(what, d => { change(d); return 0; });

    private void Undoing(bool done, string what, string nothing)
    {
        _status = Say(done ? what : nothing);
        if (done) Rebuild();
    }

    private int _shownVersion;

    private void Rebuild()
    {
        _shownVersion = History.Version;
        // A prop the change took away (an undo, a change taken back) is no longer selected.
        if (_selected != null && History.Document.Find(_selected) == null) _selected = null;
        _content.Text = History.Document.Text();
        _checks.Request(_content, _content.Text);
        World.Scenes.Load(EditorScene);
    }

    private void Save()
    {
        string? why = LevelSaving.Save(_path, History.Document.Text(), _content.Root, _editingContent, World.Strings);
        if (why == null) History.MarkSaved();
        _status = why ?? Say("saved", Path.GetFileName(_path));
    }

    private bool _leaveAsked;

    // Esc leaves; with changes not saved, the first Esc says so and a second one leaves without them.
    private void Leave()
    {
        if (History.Changed && !_leaveAsked)
        {
            _leaveAsked = true;
            _status = Say("leaveAsk");
            return;
        }
        Close();
    }

    /// <summary>Closes the editor: it leaves the world, and <see cref="Closed"/> tells its opener.</summary>
    public void Close()
    {
        World.Destroy(GameObject);
        World.Services.Set<LevelRehearsal>(null);
        Closed?.Invoke();
    }

    private void Play()
    {
        _playing = true;
        foreach (var (tile, _, _, _) in _tiles) tile.SetActive(false);
        _preview.GameObject.SetActive(false);
        _statusText.text = "";
        _catalogueText.text = "";
        _checksText.text = "";
        _helpText.Enabled = false;
        Rebuild();
        PlayStarted?.Invoke();
    }

    private void Return()
    {
        _playing = false;
        _shownState = default;
        _helpText.Enabled = true;
        Rebuild();
    }

    // What the panels were last written from: they are written again only when it changes, so a
    // still frame builds no text.
    private (int Version, string Status, string? Selected, bool Searching, string Search, int Pick, (bool, int) End, (bool, int, string?, string) Target, IReadOnlyList<EditorFault>? Faults, bool Checking, int Language, GameManagerScript? Manager, (int, bool) Pictures) _shownState;

    private void Show()
    {
        var state = (History.Version, _status, _selected, _searching, _search, _pick, (_endScene.Open, _endScene.Row), (_targets.Open, _targets.Row, _targets.TypingLanguage, _targets.Typed), _checks.Faults, _checks.Running, World.Strings.Generation, _manager, (_studio.Taken, Tall));
        if (state == _shownState) return;
        _shownState = state;
        _helpText.text = Say("keys");
        string changed = History.Changed ? Say("notSaved") : "";
        string sel = _selected == null ? Say("nothingSelected") : $"{_selected}: {Say("role." + History.Document.RoleOf(_selected))}";
        _statusText.text = $"{Path.GetFileName(_path)}{changed}   {sel}   {_status}";
        string header = _searching ? Say("search", _search) : _search.Length > 0 ? Say("modelsFound", _shown.Count, _search) : Say("models", _shown.Count);
        _catalogueText.text = _endScene.Open ? string.Join("\n", _endScene.Lines(History.Document, World.Strings))
            : _targets.Open ? string.Join("\n", _targets.Lines(History.Document, _selected!, World.Strings))
            : header;
        ShowTiles(!_endScene.Open && !_targets.Open);
        int slot = _targets.Open ? PreviewSlot() : -1;
        if (slot >= 0 && !_preview.GameObject.ActiveSelf)
        {
            _preview.GameObject.SetActive(true);
            // Placed while hidden, it is placed again now that it shows.
            _preview.GameObject.GetComponent<UIRect>()!.MarkLayoutDirty();
        }
        if (slot < 0) _preview.GameObject.SetActive(false);
        if (slot >= 0) _preview.Texture = _manager!.uiArea.SideRendererTexture[slot];
        ShowChecks();
    }

    // The found entries' pictures, three a row, the rows scrolled so the chosen one shows.
    private void ShowTiles(bool shown)
    {
        int firstRow = FirstTileRow();
        for (int t = 0; t < _tiles.Count; t++)
        {
            var (tile, back, picture, label) = _tiles[t];
            int at = firstRow * TileColumns + t;
            if (!shown || at >= _shown.Count || t >= ShownTileRows * TileColumns)
            {
                tile.SetActive(false);
                continue;
            }
            if (!tile.ActiveSelf)
            {
                tile.SetActive(true);
                tile.GetComponent<UIRect>()!.MarkLayoutDirty();
            }
            int entry = _shown[at];
            picture.Texture = _studio.Picture(entry);
            picture.Color = picture.Texture == null ? default : Color.White;
            label.text = Shown(_entries[entry]);
            back.Color = at == _pick ? PickedColor : TileColor;
        }
    }

    /// <summary>The catalogue entry a tile on the screen shows under <paramref name="pos"/>, or -1 (its place among those found).</summary>
    public int TileAt(Vector2 pos)
    {
        int firstRow = FirstTileRow();
        for (int t = 0; t < _tiles.Count; t++)
            if (_tiles[t].Tile.ActiveSelf && Inside(_tiles[t].Tile.GetComponent<UIRect>()!.GetScreenRect(), pos)) return firstRow * TileColumns + t;
        return -1;
    }

    // A tall window keeps two rows, so the pictures leave the diorama below them free.
    private bool Tall => World.Input.ScreenSize.Y > World.Input.ScreenSize.X;

    private int ShownTileRows => Tall ? 2 : TileRows;

    // The rows scroll so the chosen entry shows, a row above it where there is one.
    private int FirstTileRow()
    {
        int rows = (_shown.Count + TileColumns - 1) / TileColumns;
        return Math.Max(0, Math.Min(_pick / TileColumns - (ShownTileRows > 2 ? 1 : 0), rows - ShownTileRows));
    }

    /// <summary>The chosen entry's place among those found.</summary>
    public int Pick => _pick;

    private void ShowChecks()
    {
        _checkLines.Clear();
        var lines = new List<string>();
        var faults = _checks.Faults;
        string state = faults == null || _checks.Running ? Say("checking") : faults.Count == 0 ? Say("noFaults") : Say("faults", faults.Count);
        lines.Add(state);
        _checkLines.Add(null);
        for (int i = 0; faults != null && i < faults.Count && lines.Count < 16; i++)
        {
            // "content/levels/level1.json:1200: $.object.children[3]...: message": the message, in short lines.
            string text = faults[i].Text;
            int cut = text.IndexOf(": ", text.IndexOf(": ", StringComparison.Ordinal) + 2, StringComparison.Ordinal);
            string message = cut > 0 ? text[(cut + 2)..] : text;
            string line = "- ";
            foreach (string word in message.Split(' '))
            {
                if (line.Length + word.Length > 50 && line.Trim().Length > 1)
                {
                    lines.Add(line);
                    _checkLines.Add(i);
                    line = "   ";
                }
                line += word + " ";
            }
            if (lines.Count < 16)
            {
                lines.Add(line);
                _checkLines.Add(i);
            }
        }
        _checksText.text = string.Join("\n", lines);
    }

    /// <summary>The group of the editor's keys in the string tables: "editor.saved".</summary>
    public const string TextGroup = "editor";

    private string Say(string name) => World.Strings.Get(TextGroup, name);

    private string Say(string name, object value) => string.Format(CultureInfo.InvariantCulture, Say(name), value);

    private string Say(string name, object first, object second) => string.Format(CultureInfo.InvariantCulture, Say(name), first, second);

    // A change the game cannot load leaves the old scene on show: it is taken back, so the view and the file agree.
    private void OnLoadFailed(string scene)
    {
        if (scene != EditorScene || _playing) return;
        string? what = History.Abandon();
        _status = what == null ? Say("doesNotLoad") : Say("takenBack", what);
        if (what != null) Rebuild();
    }

    protected override void OnDestroy()
    {
        World.Scenes.Built -= OnBuilt;
        World.Scenes.LoadFailed -= OnLoadFailed;
    }
}
