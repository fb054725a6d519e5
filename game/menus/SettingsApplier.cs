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

    protected override void Awake()
    {
        for (int i = 0; i < Backings.Count; i++) _backingAlpha.Add(Backings[i].Color.A);
    }

    protected override void OnEnable() => SettingRow.Changed += OnChanged;

    protected override void OnDisable() => SettingRow.Changed -= OnChanged;

    protected override void Start()
    {
        ApplyLook();
        // Fullscreen is the window's business once the player has switched it by key; only a stored choice applies here.
        if (World.Settings.HasKey(GameSettings.Fullscreen)) World.Window.SetFullscreen(GameSettings.IsOn(World.Settings, GameSettings.Fullscreen));
    }

    private void OnChanged(string key)
    {
        if (key == GameSettings.Fullscreen) World.Window.SetFullscreen(GameSettings.IsOn(World.Settings, GameSettings.Fullscreen));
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
