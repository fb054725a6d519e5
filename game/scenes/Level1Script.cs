using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Scenes;

/// <summary>An end scene that only sends the found objects back; another actor completes the level.</summary>
public sealed class Level1Script : Behaviour
{
    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds BetweenFlights = new(0.35f);
    private static readonly WaitForSeconds Closing = new(0.25f);

    public ObjectList[] ObjectList = [];

    /// <summary>Kept for the content's authors; the game takes the end view from the level's <see cref="LevelScript"/>.</summary>
    public Transform? EndCameraPosition;

    /// <summary>Kept for the content's authors; the game takes the end-scene object from the level's <see cref="LevelScript"/>.</summary>
    public GameObject? EndSceneAnimation;

    protected override void OnEnable() => GameManagerScript.endanimationd += AnimationStart;

    protected override void OnDisable() => GameManagerScript.endanimationd -= AnimationStart;

    protected override void Start() => EndSceneSteps.HideAll(ObjectList);

    private void AnimationStart() => StartRoutine(AnimationStartTimeDelay());

    private IEnumerator AnimationStartTimeDelay()
    {
        yield return LeadIn;
        yield return EndSceneSteps.ReturnObjects(World, ObjectList, BetweenFlights);
        yield return Closing;
        EndSceneSteps.RaiseObjectsMoved();
    }
}
