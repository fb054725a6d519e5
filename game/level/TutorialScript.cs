using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Level;

/// <summary>
/// The first-run tutorial: hint panels and a pointing hand that advance on the camera's
/// milestones, then praise; completion is stored so it never shows again. A hint stays on
/// screen at least <see cref="ReadSeconds"/> before a milestone replaces it: a quick player's
/// first capture would otherwise come before the second hint was ever seen. The hand points at
/// a place in the tutorial camera's view of the first level, so it shows only where the camera
/// starts there, and only through the steps it points for (<see cref="HandSteps"/>).
/// </summary>
public sealed class TutorialScript : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Seconds of game time a hint shows before the next milestone may take it away.</summary>
    public const float ReadSeconds = 1.5f;

    public static TutorialScript? Instance;

    public GameObject[] TutorialObj = [];
    public GameObject PointOutHandObj = null!;
    public GameObject GreatWorkTextShow = null!;
    public int TutorialCount;

    /// <summary>How many steps, from the first, the hand points through; by default every one.</summary>
    public int HandSteps = int.MaxValue;

    // Milestones reported but not yet shown, and when the hint on screen appeared.
    private int _pending;
    private bool _advancing;
    private double _shownAt;

    protected override void Awake()
    {
        Instance = this;
        PointOutHandObj.SetActive(false);
        foreach (var panel in TutorialObj) panel.SetActive(false);
        if (World.Settings.GetInt(GameManagerScript.TutorialKey) == 0)
        {
            PointOutHandObj.SetActive(GameManagerScript.Instance!.AtTutorialPlacement && TutorialCount < HandSteps);
            if (TutorialCount < TutorialObj.Length) TutorialObj[TutorialCount].SetActive(true);
            _shownAt = World.Time.TimeAsDouble;
        }
        else
        {
            GameManagerScript.Instance!.TutorialCheck = false;
        }
    }

    /// <summary>A milestone: the shown hint goes (once it has been read) and the next, or the praise, follows 1 s later.</summary>
    public void NextTutorialFunction()
    {
        _pending++;
        if (!_advancing) StartRoutine(NextTimeDelay());
    }

    public IEnumerator NextTimeDelay()
    {
        _advancing = true;
        while (_pending > 0)
        {
            double shownFor = World.Time.TimeAsDouble - _shownAt;
            if (shownFor < ReadSeconds) yield return new WaitForSeconds((float)(ReadSeconds - shownFor));
            _pending--;
            if (TutorialCount < TutorialObj.Length) TutorialObj[TutorialCount].SetActive(false);
            TutorialCount++;
            if (TutorialCount >= TutorialObj.Length || TutorialCount >= HandSteps) PointOutHandObj.SetActive(false);
            yield return OneSecond;
            _shownAt = World.Time.TimeAsDouble;
            if (TutorialCount < TutorialObj.Length)
            {
                TutorialObj[TutorialCount].SetActive(true);
            }
            else
            {
                GreatWorkTextShow.SetActive(true);
                StartRoutine(TimeDelay());
            }
        }
        _advancing = false;
    }

    public IEnumerator TimeDelay()
    {
        var manager = GameManagerScript.Instance!;
        manager.TutorialCheck = false;
        yield return OneSecond;
        // Already zoomed in for the next target: the hint would tell the player to do what they did.
        if (!manager.ZoomStartCheck) manager.uiArea.TapToZoomText.SetActive(true);
        yield return OneSecond;
        GreatWorkTextShow.SetActive(false);
        World.Settings.SetInt(GameManagerScript.TutorialKey, 1);
        World.Settings.Save();
    }
}
