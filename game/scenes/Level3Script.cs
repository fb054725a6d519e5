using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Scenes;

/// <summary>An end scene that sends the found objects back, then lets its character react and completes the level 3 s later.</summary>
public sealed class Level3Script : Behaviour
{
    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds BetweenFlights = new(0.35f);
    private static readonly WaitForSeconds Closing = new(0.25f);
    private static readonly WaitForSeconds CompletionDelay = new(3f);

    public ObjectList[] ObjectList = [];

    /// <summary>Kept for the content's authors; the game takes the end view from the level's <see cref="LevelScript"/>.</summary>
    public Transform? EndCameraPosition;

    /// <summary>Kept for the content's authors; the game takes the end-scene object from the level's <see cref="LevelScript"/>.</summary>
    public GameObject? EndSceneAnimation;

    public GameObject? OtherCharacter;

    protected override void OnEnable() => GameManagerScript.endanimationd += AnimationStart;

    protected override void OnDisable() => GameManagerScript.endanimationd -= AnimationStart;

    protected override void Start() => EndSceneSteps.HideAll(ObjectList);

    private void AnimationStart() => StartRoutine(AnimationStartTimeDelay());

    private IEnumerator AnimationStartTimeDelay()
    {
        yield return LeadIn;
        yield return EndSceneSteps.ReturnObjects(World, ObjectList, BetweenFlights);
        yield return Closing;
        if (OtherCharacter != null)
        {
            EndSceneSteps.React(OtherCharacter);
            StartRoutine(LevelCompleteTimeDelay());
        }
        EndSceneSteps.RaiseObjectsMoved();
    }

    private IEnumerator LevelCompleteTimeDelay()
    {
        yield return CompletionDelay;
        GameManagerScript.Instance!.LevelCompleteFunction();
    }
}
