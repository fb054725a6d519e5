using Engine.Core.Objects;

namespace Game.Boot;

/// <summary>
/// Once the splash's loading bar is full, a click, key or pad button goes on to the gameplay
/// scene at once; left alone, the splash keeps its own time.
/// </summary>
public sealed class SplashSkip : Behaviour
{
    public LoadingBar Bar = null!;

    private bool _gone;

    protected override void Update()
    {
        if (_gone || Bar.Bar.FillAmount < 1f) return;
        var input = World.Input;
        if (!input.GetPointerDown() && !input.AnyKeyDown()) return;
        _gone = true;
        // The hub's own timed load would start the level over once it was under way.
        CustomAnaltyics.instance?.CancelInvoke(nameof(CustomAnaltyics.LoadScene));
        World.Scenes.Load(SplashScript.GamePlayScene);
    }
}
