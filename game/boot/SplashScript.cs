using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Boot;

/// <summary>Holds the splash screen for 5 s, then moves on to the gameplay scene.</summary>
public sealed class SplashScript : Behaviour
{
    public const string GamePlayScene = "GamePlay";
    private const float SplashSeconds = 5f;

    public IEnumerator TimeDelay()
    {
        yield return new WaitForSeconds(SplashSeconds);
        World.Scenes.Load(GamePlayScene);
    }

    protected override void Start() => StartRoutine(TimeDelay());
}
