using Engine.Core.Input;
using Engine.Core.Objects;
using Game.Level;
using Game.Menus;
using Game.Tools;

namespace Game.Collection;

/// <summary>
/// The photo of a finished diorama: once the camera has reached the end viewpoint and until the
/// player leaves the result panel, the photo button and P ask <see cref="ScreenshotHandler"/> for a shot
/// of the camera, which shows for 2 s on <see cref="Shown"/>; the saved shot becomes the
/// level's photo.
/// </summary>
public sealed class PhotoTaker : Behaviour
{
    public const Key PhotoKey = Key.P;

    public ScreenshotHandler Handler = null!;
    public GameObject PhotoButton = null!;

    /// <summary>The picture's frame; hidden again by the handler 2 s after the shot.</summary>
    public GameObject Shown = null!;

    public int Width = 640;
    public int Height = 360;

    private GameManagerScript.EndAnimationD? _onArrived;
    private Action<bool>? _onSaved;
    private bool _arrived;
    private LevelKey? _waitingLevel;
    private Task<string?>? _keeping;
    private LevelKey _keptLevel;

    /// <summary>
    /// Whether a photo may be taken now: from the end viewpoint on, through the result panel
    /// (the shot is of the camera, not of the panel), until the player moves on; not while the
    /// last one still shows, nor in a menu.
    /// </summary>
    public bool Offered =>
        _arrived && !Shown.ActiveSelf && GameManagerScript.Instance is { LevelCompleteCheck: true } manager
        && !manager.uiArea.FadeInOutPanel.ActiveSelf && !PauseMenu.GameStopped;

    protected override void OnEnable()
    {
        _onArrived ??= () => _arrived = true;
        _onSaved ??= Keep;
        GameManagerScript.endanimationd += _onArrived;
        Handler.ShotSaved += _onSaved;
    }

    protected override void OnDisable()
    {
        GameManagerScript.endanimationd -= _onArrived;
        Handler.ShotSaved -= _onSaved;
    }

    protected override void Update()
    {
        ReportKept();
        bool offered = Offered;
        if (PhotoButton.ActiveSelf != offered) PhotoButton.SetActive(offered);
        if (offered && World.Input.GetKeyDown(PhotoKey)) Take();
    }

    /// <summary>The photo button's click.</summary>
    public void Take()
    {
        if (!Offered) return;
        _waitingLevel = GameManagerScript.Instance!.Level.Key;
        Shown.SetActive(true);
        ScreenshotHandler.TakeScreenshot_Static(Width, Height, Shown);
    }

    /// <summary>Whether a photo is still on its way to its files.</summary>
    public bool IsBusy => _waitingLevel != null || _keeping != null || Handler.IsSaving;

    private void Keep(bool saved)
    {
        var waiting = _waitingLevel;
        _waitingLevel = null;
        if (!saved || waiting is not { } level) return;
        _keptLevel = level;
        _keeping = LevelPhotos.Of(World).KeepAsync(World.DataFolder.Join(ScreenshotHandler.FileName), level);
    }

    private void ReportKept()
    {
        if (_keeping is not { IsCompleted: true } done) return;
        _keeping = null;
        if (done.Result is { } fault) World.Log.Warning($"[{this}] could not keep the photo of level {_keptLevel}: {fault}");
    }
}
