using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Boot;
using Game.Tools;

namespace Game.Menus;

/// <summary>
/// Puts the stored settings into effect when the scene starts and whenever a row changes one:
/// the volumes on the world's mix, the text size on the canvases, fullscreen on the window,
/// reduced motion on the device feedback, high contrast on the HUD's backing panels, and a new
/// language on every text at once.
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    public List<Canvas> Canvases = new();

    /// <summary>The HUD's see-through backings, made solid in high contrast.</summary>
    public List<Image> Backings = new();

    private readonly List<float> _backingAlpha = new();

    // The window's mode as last seen: a window starts windowed, unless a stored choice switched it.
    private bool _windowFullscreen;

    protected override void Awake()
    {
        for (int i = 0; i < Backings.Count; i++) _backingAlpha.Add(Backings[i].Color.A);
    }

    protected override void OnEnable() => SettingRow.Changed += OnChanged;

    protected override void OnDisable() => SettingRow.Changed -= OnChanged;

    protected override void Start()
    {
        ApplyLook();
        // Only a stored choice switches the window here: a window switched by key during the
        // splash is already as the player wants it, and the first frame stores that.
        if (World.Settings.HasKey(GameSettings.Fullscreen)) ApplyFullscreen();
    }

    // F11 and Alt+Enter switch the window themselves; the setting follows, so its row shows it
    // and the next start keeps it. Only a change of the window counts, so a window that cannot
    // go fullscreen (a headless run) never overwrites the player's choice.
    protected override void Update()
    {
        bool now = World.Window.IsFullscreen;
        if (now == _windowFullscreen) return;
        _windowFullscreen = now;
        if (GameSettings.IsOn(World.Settings, GameSettings.Fullscreen) != now) GameSettings.Set(World.Settings, GameSettings.Fullscreen, now ? 1 : 0);
    }

    private void ApplyFullscreen()
    {
        World.Window.SetFullscreen(GameSettings.IsOn(World.Settings, GameSettings.Fullscreen));
        _windowFullscreen = World.Window.IsFullscreen;
    }

    private void OnChanged(string key)
    {
        if (key == GameSettings.Fullscreen) ApplyFullscreen();
        else if (key == GameSettings.Language) GameStrings.FollowSetting(World);
        else ApplyLook();
    }

    private void ApplyLook()
    {
        var store = World.Settings;
        var mix = World.AudioMix;
        mix.Master = GameSettings.Get(store, GameSettings.MasterVolume) / 100f;
        mix.Effects = GameSettings.Get(store, GameSettings.EffectsVolume) / 100f;
        mix.Music = GameSettings.Get(store, GameSettings.MusicVolume) / 100f;
        mix.Muted = GameSettings.IsOn(store, GameSettings.Muted);
        float scale = GameSettings.TextScale(store);
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].UserScale = scale;
        My_Vibration.Still = GameSettings.IsOn(store, GameSettings.ReducedMotion);
        bool contrast = GameSettings.IsOn(store, GameSettings.HighContrast);
        for (int i = 0; i < Backings.Count; i++)
            Backings[i].Color = Backings[i].Color with { A = contrast ? 1f : _backingAlpha[i] };
    }
}
