using Engine.Core.Objects;

namespace Game.Menus;

/// <summary>A part of the HUD that looks different with the colour-blind cues on: shown again whenever it wakes and whenever the setting changes.</summary>
public abstract class ShapeCueView : Behaviour
{
    protected bool CuesOn { get; private set; }

    protected override void OnEnable()
    {
        SettingRow.Changed += OnChanged;
        Follow();
    }

    protected override void OnDisable() => SettingRow.Changed -= OnChanged;

    /// <summary>Shows the cues as <see cref="CuesOn"/> says.</summary>
    protected abstract void Apply();

    private void OnChanged(string key)
    {
        if (key == GameSettings.ShapeCues) Follow();
    }

    private void Follow()
    {
        CuesOn = GameSettings.IsOn(World.Settings, GameSettings.ShapeCues);
        Apply();
    }
}
