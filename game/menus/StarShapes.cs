using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Stars that do not rest on colour alone: with the colour-blind cues on, the result panel's
/// star pictures give way to icon stars, an earned one filled and outlined, a missed one an
/// outline only. The filled ones follow the rating as it shows each star.
/// </summary>
public sealed class StarShapes : Behaviour
{
    public Image[] Pictures = [];
    public GameObject[] Earned = [];
    public GameObject[] Fills = [];
    public GameObject[] Outlines = [];

    private float[] _alpha = [];
    private bool _on;

    protected override void Awake()
    {
        _alpha = new float[Pictures.Length];
        for (int i = 0; i < Pictures.Length; i++) _alpha[i] = Pictures[i].Color.A;
    }

    protected override void OnEnable()
    {
        SettingRow.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisable() => SettingRow.Changed -= OnChanged;

    protected override void LateUpdate()
    {
        if (!_on) return;
        for (int i = 0; i < Fills.Length && i < Earned.Length; i++)
            if (Fills[i].ActiveSelf != Earned[i].ActiveSelf) Fills[i].SetActive(Earned[i].ActiveSelf);
    }

    private void OnChanged(string key)
    {
        if (key == GameSettings.ShapeCues) Apply();
    }

    private void Apply()
    {
        _on = GameSettings.IsOn(World.Settings, GameSettings.ShapeCues);
        for (int i = 0; i < Pictures.Length; i++) Pictures[i].Color = Pictures[i].Color with { A = _on ? 0f : _alpha[i] };
        for (int i = 0; i < Outlines.Length; i++) Outlines[i].SetActive(_on);
        for (int i = 0; i < Fills.Length; i++) Fills[i].SetActive(_on && i < Earned.Length && Earned[i].ActiveSelf);
    }
}
