using Engine.Core.Audio;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The menus' and the result's sounds: a click for every button pressed (by pointer, keys or
/// pad), a ping as each star of the rating shows, and the jingle when the result panel opens.
/// </summary>
public sealed class UiSounds : Behaviour
{
    public AudioSource? Click;
    public AudioSource? Star;
    public AudioSource? Result;

    private Action<Button>? _onClick;
    private int _starsShown;
    private bool _panelShown;

    protected override void OnEnable()
    {
        _onClick ??= _ => Click?.Play();
        World.UI.ButtonClicked += _onClick;
    }

    protected override void OnDisable() => World.UI.ButtonClicked -= _onClick;

    protected override void LateUpdate()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null) return;
        var ui = manager.uiArea;
        bool panel = ui.LevelCompletePanel != null && ui.LevelCompletePanel.ActiveSelf;
        if (panel && !_panelShown) Result?.Play();
        _panelShown = panel;
        int stars = 0;
        for (int i = 0; i < ui.GoldStar.Length; i++)
            if (ui.GoldStar[i] != null && ui.GoldStar[i].ActiveSelf) stars++;
        if (stars > _starsShown) Star?.Play();
        _starsShown = stars;
    }
}
