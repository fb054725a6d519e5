using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Level;

/// <summary>
/// Counts the level time in whole seconds, for the star rating; stops once the level has ended.
/// On the tutorial's run the count starts at the player's first press (the first-run event),
/// not at the first frame: the seconds spent reading the first instructions are not play.
/// </summary>
public sealed class TimerScript : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    public static int TimeCount;

    protected override void OnEnable()
    {
        GameManagerScript.firsttimerund += TimerStartFunction;
        GameManagerScript.endtimerstopd += TimerStopFunction;
    }

    protected override void OnDisable()
    {
        GameManagerScript.firsttimerund -= TimerStartFunction;
        GameManagerScript.endtimerstopd -= TimerStopFunction;
    }

    private bool _counting;

    protected override void Start()
    {
        TimeCount = 0;
        var manager = GameManagerScript.Instance;
        if (manager is { TutorialCheck: true, FirstTimeRun: true }) return;
        Count();
    }

    public void TimerStartFunction()
    {
        if (!_counting) Count();
    }

    private void Count()
    {
        _counting = true;
        StartRoutine(TimeDelay());
    }

    public void TimerStopFunction()
    {
    }

    public IEnumerator TimeDelay()
    {
        // The second in which the level ends is counted in full: the increment comes before the check.
        while (GameManagerScript.Instance is not { LevelCompleteCheck: true })
        {
            yield return OneSecond;
            TimeCount++;
        }
    }
}
