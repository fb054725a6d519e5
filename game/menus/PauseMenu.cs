using Engine.Core.Objects;
using Game.Collection;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// Stops the game and shows the pause panel on Esc (or the pad's Start), on the pause button and
/// when the window loses focus; Esc again (or B) steps back a panel or resumes. While stopped, game time (and with it
/// the level timer, routines and tweens) stands still and the camera ignores the player.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public static PauseMenu? Instance;

    public GameObject PausePanel = null!;
    public GameObject SettingsPanel = null!;
    public GameObject? LevelsPanel;
    public GameObject? ConfirmPanel;

    private float _timeScaleBefore = 1f;

    /// <summary>Whether the game is stopped behind a panel.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while the loaded gameplay scene's pause menu holds the game stopped.</summary>
    public static bool GameStopped => Instance is { IsOpen: true, IsActiveAndEnabled: true };

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (IsOpen) AidCounters.PausedSeconds += World.Time.UnscaledDeltaTime;
        var input = World.Input;
        if (IsOpen && MenuKeys.Back(input)) Back();
        else if (!MenuKeys.Pause(input)) return;
        else if (!IsOpen) Pause();
        else Back();
    }

    /// <summary>Off for runs that a script or the built-in player drives: no one is there to press Resume.</summary>
    public static bool PauseOnFocusLoss = true;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && PauseOnFocusLoss) Pause();
    }

    // A scene replaced while paused must not leave the next one frozen.
    protected override void OnDisable()
    {
        if (IsOpen) World.Time.TimeScale = _timeScaleBefore;
        IsOpen = false;
    }

    public void Pause()
    {
        if (IsOpen) return;
        IsOpen = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        Show(PausePanel);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        Show(null);
        IsOpen = false;
        World.Time.TimeScale = _timeScaleBefore;
    }

    /// <summary>One panel back: the confirmation to settings, settings or levels to the pause panel, the pause panel to play.</summary>
    public void Back()
    {
        if (ConfirmPanel is { ActiveSelf: true }) Show(SettingsPanel);
        else if (SettingsPanel.ActiveSelf || LevelsPanel is { ActiveSelf: true }) Show(PausePanel);
        else Resume();
    }

    public void OpenSettings()
    {
        if (!IsOpen) Pause();
        Show(SettingsPanel);
    }

    public void OpenLevels()
    {
        if (LevelsPanel == null) return;
        if (!IsOpen) Pause();
        Show(LevelsPanel);
    }

    /// <summary>Leaves for the collection room; the level played is left, as a retry would leave it.</summary>
    public void OpenCollection()
    {
        Resume();
        World.Scenes.Load(CollectionRoom.SceneName);
    }

    public void OpenConfirm()
    {
        if (ConfirmPanel == null) return;
        Show(ConfirmPanel);
    }

    /// <summary>Clears the progress and the photos (not the settings) and starts the gameplay scene afresh.</summary>
    public void ResetProgress()
    {
        ProgressReset.Clear(World.Settings);
        LevelPhotos.Of(World).DeleteAll();
        Resume();
        World.Scenes.Load(GameManagerScript.GameplayScene);
    }

    /// <summary>Keeps what the store holds and closes the game after this frame.</summary>
    public void Quit()
    {
        World.Settings.Save();
        World.RequestQuit();
    }

    private void Show(GameObject? panel)
    {
        PausePanel.SetActive(panel == PausePanel);
        SettingsPanel.SetActive(panel == SettingsPanel);
        LevelsPanel?.SetActive(panel == LevelsPanel);
        ConfirmPanel?.SetActive(panel == ConfirmPanel);
    }
}
