using Engine.Core.Objects;

namespace Game.Boot;

/// <summary>
/// Once the splash's loading bar is full, a click, key or pad button goes on to the gameplay
/// scene at once; left alone, the splash keeps its own time.
/// </summary>
public sealed class SplashSkip : Behaviour
{
    public LoadingBar Bar = null!;

    /// <summary>A gameplay scene that failed to load is not tried again by a key meant to close the game.</summary>
    public SplashScript? Splash;

    private bool _gone;

    protected override void Update()
    {
        if (_gone || Splash is { LoadFailed: true } || Bar.Bar.FillAmount < 1f) return;
        var input = World.Input;
        if (!input.GetPointerDown() && !input.AnyKeyDown()) return;
        _gone = true;
        // The hub's own timed load would start the level over once it was under way.
        CustomAnaltyics.instance?.CancelInvoke(nameof(CustomAnaltyics.LoadScene));
        World.Scenes.Load(SplashScript.GamePlayScene);
    }
}
