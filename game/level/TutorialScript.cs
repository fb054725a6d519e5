using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;

namespace Game.Level;

/// <summary>
/// The first-run tutorial: hint panels and a pointing hand that advance on the camera's
/// milestones, then praise; completion is stored so it never shows again.
/// </summary>
public sealed class TutorialScript : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    public static TutorialScript? Instance;

    public GameObject[] TutorialObj = [];
    public GameObject PointOutHandObj = null!;
    public GameObject GreatWorkTextShow = null!;
    public int TutorialCount;

    protected override void Awake()
    {
        Instance = this;
        PointOutHandObj.SetActive(false);
        foreach (var panel in TutorialObj) panel.SetActive(false);
        if (World.Settings.GetInt(GameManagerScript.TutorialKey) == 0)
        {
            PointOutHandObj.SetActive(true);
            if (TutorialCount < TutorialObj.Length) TutorialObj[TutorialCount].SetActive(true);
        }
        else
        {
            GameManagerScript.Instance!.TutorialCheck = false;
        }
    }

    public void NextTutorialFunction()
    {
        if (TutorialCount < TutorialObj.Length) TutorialObj[TutorialCount].SetActive(false);
        TutorialCount++;
        if (TutorialCount >= TutorialObj.Length) PointOutHandObj.SetActive(false);
        StartRoutine(NextTimeDelay());
    }

    public IEnumerator NextTimeDelay()
    {
        yield return OneSecond;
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
