using Engine.Core.Content;
using Engine.Core.Frame;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Level;

namespace Game.Tools;

/// <summary>
/// Pictures of every level for the team and the level-select screen: the start view without
/// any screen overlay (levelK_diorama.png, what the level cards show), the same view with the
/// HUD, a view with the bottom bar half full, the end scene and the rated result panel, saved as
/// levelK_start.png, levelK_mid.png, levelK_end.png and levelK_result.png. It pauses the built-in
/// player for all but the end scene, so each shows the diorama (or the panel) at rest, before the
/// player presses CONTINUE. A level drawn again later is not pictured twice.
/// </summary>
[InstalledByCode]
public sealed class LevelTour : Behaviour
{
    private const float StartSeconds = 1.2f;
    private const float MidSeconds = 1.8f;
    private const float EndSeconds = 1.4f;
    private const float ResultSeconds = 0.8f;

    private enum Stage { Start, Bare, Playing, Mid, AwaitingEnd, End, AwaitingResult, Result, Done }

    private readonly HashSet<int> _pictured = new();
    private readonly List<Canvas> _hidden = new();
    private GameManagerScript.EndObjectMoveD? _onEndMoved;
    private Action<LevelResult>? _onRated;
    private bool _rated;
    private GameManagerScript? _manager;
    private Stage _stage = Stage.Done;
    private float _seconds;
    private int _level;
    private bool _warned;

    /// <summary>The folder the pictures go to.</summary>
    public string Folder = "";

    /// <summary>The player to pause, if one plays.</summary>
    public AutoPlayer? Player;

    /// <summary>Whether the level's end scene or result panel is still to be pictured: a run told to stop after this level waits for it.</summary>
    public bool Picturing => _stage is Stage.End or Stage.AwaitingResult or Stage.Result;

    /// <summary>Puts a tour on <paramref name="world"/> that outlives every scene load, and among its services.</summary>
    public static LevelTour Install(World world, AutoPlayer? player, string folder)
    {
        var holder = world.CreateObject("LevelTour");
        world.Scenes.MarkPersistent(holder);
        var tour = holder.AddComponent<LevelTour>();
        tour.Player = player;
        tour.Folder = folder;
        world.Services.Set(tour);
        return tour;
    }

    protected override void OnEnable()
    {
        _onEndMoved ??= () =>
        {
            if (_stage != Stage.AwaitingEnd) return;
            _stage = Stage.End;
            _seconds = 0f;
        };
        _onRated ??= _ =>
        {
            _rated = true;
            if (_stage == Stage.AwaitingResult) AwaitResult();
        };
        GameManagerScript.endobjectmoved += _onEndMoved;
        GameManagerScript.LevelRated += _onRated;
    }

    protected override void OnDisable()
    {
        GameManagerScript.endobjectmoved -= _onEndMoved;
        GameManagerScript.LevelRated -= _onRated;
    }

    protected override void LateUpdate()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null || !manager.GameObject.IsAlive) return;
        if (manager != _manager) Meet(manager);
        _seconds += World.Time.DeltaTime;
        switch (_stage)
        {
            case Stage.Start when _seconds >= StartSeconds:
                HideOverlays();
                Shoot("diorama");
                _stage = Stage.Bare;
                break;
            case Stage.Bare:
                ShowOverlays();
                Shoot("start");
                Pause(false);
                _stage = Stage.Playing;
                break;
            case Stage.Playing when 2 * manager.ObjectCaptureCounter >= manager.Level.TotalCollectObject:
                Pause(true);
                _stage = Stage.Mid;
                _seconds = 0f;
                break;
            case Stage.Mid when _seconds >= MidSeconds:
                Shoot("mid");
                Pause(false);
                _stage = Stage.AwaitingEnd;
                break;
            case Stage.End when _seconds >= EndSeconds:
                Shoot("end");
                _stage = Stage.AwaitingResult;
                if (_rated) AwaitResult();
                break;
            case Stage.Result when _seconds >= ResultSeconds:
                Shoot("result");
                Pause(false);
                _stage = Stage.Done;
                break;
        }
    }

    private void Meet(GameManagerScript manager)
    {
        _manager = manager;
        _level = manager.CurrentLevel + 1;
        _seconds = 0f;
        _rated = false;
        _stage = _pictured.Add(_level) ? Stage.Start : Stage.Done;
        Pause(_stage == Stage.Start);
    }

    // The frame asked to be captured is drawn after this, so canvases switched off now leave the diorama alone in it.
    private void HideOverlays()
    {
        _hidden.AddRange(World.UI.Canvases);
        foreach (var canvas in _hidden) canvas.Enabled = false;
    }

    private void ShowOverlays()
    {
        foreach (var canvas in _hidden)
            if (canvas.GameObject.IsAlive) canvas.Enabled = true;
        _hidden.Clear();
    }

    // The panel is rated and CONTINUE ready: the player waits while the panel is pictured.
    private void AwaitResult()
    {
        Pause(true);
        _stage = Stage.Result;
        _seconds = 0f;
    }

    private void Pause(bool paused)
    {
        if (Player != null) Player.Paused = paused;
    }

    private void Shoot(string moment)
    {
        string file = $"level{_level}_{moment}.png";
        if (World.ScreenCapture is { } capture)
        {
            Directory.CreateDirectory(Folder);
            capture.CaptureFile(Path.Combine(Folder, file), 1);
            return;
        }
        if (_warned) return;
        _warned = true;
        World.Log.Warning($"No window to capture, so the level pictures ({file} and the rest) are not saved (a headless run draws nothing).");
    }
}
