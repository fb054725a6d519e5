using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Menus;

/// <summary>
/// Stars that do not rest on colour alone: with the colour-blind cues on, the result panel's
/// star pictures give way to icon stars, an earned one filled and outlined, a missed one an
/// outline only. The filled ones follow the rating as it shows each star.
/// </summary>
public sealed class StarShapes : ShapeCueView
{
    public Image[] Pictures = [];
    public GameObject[] Earned = [];
    public GameObject[] Fills = [];
    public GameObject[] Outlines = [];

    private float[] _alpha = [];

    protected override void Awake()
    {
        _alpha = new float[Pictures.Length];
        for (int i = 0; i < Pictures.Length; i++) _alpha[i] = Pictures[i].Color.A;
    }

    protected override void LateUpdate()
    {
        if (!CuesOn) return;
        for (int i = 0; i < Fills.Length && i < Earned.Length; i++)
            if (Fills[i].ActiveSelf != Earned[i].ActiveSelf) Fills[i].SetActive(Earned[i].ActiveSelf);
    }

    protected override void Apply()
    {
        for (int i = 0; i < Pictures.Length; i++) Pictures[i].Color = Pictures[i].Color with { A = CuesOn ? 0f : _alpha[i] };
        for (int i = 0; i < Outlines.Length; i++) Outlines[i].SetActive(CuesOn);
        for (int i = 0; i < Fills.Length; i++) Fills[i].SetActive(CuesOn && i < Earned.Length && Earned[i].ActiveSelf);
    }
}
