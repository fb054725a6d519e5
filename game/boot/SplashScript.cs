using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Engine.Core.UI;
using Game.Menus;

namespace Game.Boot;

/// <summary>
/// Holds the splash screen for 5 s, then moves on to the gameplay scene. When that scene cannot
/// be loaded the splash stays, its status line says so (and where the log is) instead of
/// "Loading..." for ever, and Esc or the pad's Start ends the game.
/// </summary>
public sealed class SplashScript : Behaviour
{
    public const string GamePlayScene = "GamePlay";
    private const float SplashSeconds = 5f;

    /// <summary>The splash's status line.</summary>
    public Text? Status;

    public string LoadFailedText = "This level could not be loaded — see log.txt";

    /// <summary>True once the gameplay scene failed to load: the splash then only waits to be closed.</summary>
    public bool LoadFailed { get; private set; }

    public IEnumerator TimeDelay()
    {
        yield return new WaitForSeconds(SplashSeconds);
        World.Scenes.Load(GamePlayScene);
        // A load that works replaces this scene at the end of the frame, and this routine with it.
        yield return null;
        LoadFailed = true;
        if (Status != null) Status.text = LoadFailedText + "\n" + World.DataFolder.Join("log.txt");
        while (!MenuKeys.Pause(World.Input)) yield return null;
        World.RequestQuit();
    }

    protected override void Start()
    {
        StartRoutine(TimeDelay());
        StartRoutine(PrepareGamePlay());
    }

    // Once the splash is on screen, the gameplay scene is read and built behind it, so its real load is quick.
    private IEnumerator PrepareGamePlay()
    {
        yield return null;
        World.Scenes.Prepare(GamePlayScene);
    }
}
