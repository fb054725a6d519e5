using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Boot;

/// <summary>The splash screen's bar: fills over the splash time so the wait reads as progress.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image Bar = null!;
    public float Duration = 5f;

    private float _elapsed;

    protected override void Start() => Bar.FillAmount = 0f;

    protected override void Update()
    {
        _elapsed += World.Time.DeltaTime;
        Bar.FillAmount = Duration <= 0f ? 1f : _elapsed / Duration;
    }
}
