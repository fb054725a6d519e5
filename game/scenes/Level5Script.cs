using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Effects;
using Game.Level;

namespace Game.Scenes;

/// <summary>
/// An end scene whose built objects get time to drop their pieces in before the next object
/// flies; then its character reacts and the level completes 2 s later.
/// </summary>
public sealed class Level5Script : Behaviour
{
    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds BetweenFlights = new(0.35f);
    private static readonly WaitForSeconds Closing = new(0.25f);
    private static readonly WaitForSeconds CompletionDelay = new(2f);

    public ObjectList[] ObjectList = [];

    /// <summary>Kept for the content's authors; the game takes the end view from the level's <see cref="LevelScript"/>.</summary>
    public Transform? EndCameraPosition;

    /// <summary>Kept for the content's authors; the game takes the end-scene object from the level's <see cref="LevelScript"/>.</summary>
    public GameObject? EndSceneAnimation;

    public GameObject? OtherCharacter;

    /// <summary>Seconds a built object is given to drop its pieces in.</summary>
    public float BuildDelayTime = 5f;

    protected override void OnEnable() => GameManagerScript.endanimationd += AnimationStart;

    protected override void OnDisable() => GameManagerScript.endanimationd -= AnimationStart;

    protected override void Start() => EndSceneSteps.HideAll(ObjectList);

    private void AnimationStart() => StartRoutine(AnimationStartTimeDelay());

    private IEnumerator AnimationStartTimeDelay()
    {
        yield return LeadIn;
        for (int i = 0; i < ObjectList.Length; i++)
        {
            yield return BetweenFlights;
            var target = ObjectList[i].Obj;
            if (!EndSceneSteps.SendPicture(i, target)) continue;
            if (target.GetComponent<ObjectMoveDownScript>() != null) yield return new WaitForSeconds(BuildDelayTime);
            else EndSceneSteps.StartHalfSize(World, target);
        }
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
