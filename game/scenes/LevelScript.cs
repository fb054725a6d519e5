using System.Collections;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Scenes;

/// <summary>
/// A level's end-scene links and controller; the game manager reads the links at start-up.
/// When the camera has reached the end view, the character takes its place, the found objects
/// fly back into the diorama, the camera rides with the character, and the level completes.
/// </summary>
public class LevelScript : Behaviour
{
    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds BetweenFlights = new(0.35f);
    private static readonly WaitForSeconds Closing = new(0.25f);
    private static readonly WaitForSeconds CompletionDelay = new(2f);

    public ObjectList[] ObjectList = [];
    public Transform EndCameraPosition = null!;
    public GameObject EndSceneAnimation = null!;
    public GameObject? OldObj;
    public GameObject? OtherCharacter;
    public Transform? CharacterMovePosition;
    public LimbSolver? RightHand;
    public LimbSolver? LeftHand;
    public GameObject? ParticleObj;

    /// <summary>The gameplay camera, handed over by the game manager at start-up.</summary>
    public GameObject CameraObject = null!;

    protected override void OnEnable() => GameManagerScript.endanimationd += AnimationStart;

    protected override void OnDisable() => GameManagerScript.endanimationd -= AnimationStart;

    protected override void Start() => EndSceneSteps.HideAll(ObjectList);

    private void AnimationStart() => StartRoutine(AnimationStartTimeDelay());

    private IEnumerator AnimationStartTimeDelay()
    {
        yield return LeadIn;
        if (OtherCharacter != null && CharacterMovePosition != null)
            yield return EndSceneSteps.BringCharacter(World, OtherCharacter, CharacterMovePosition);

        yield return EndSceneSteps.ReturnObjects(World, ObjectList, BetweenFlights);
        yield return Closing;

        if (OtherCharacter != null)
        {
            EndSceneSteps.React(OtherCharacter);
            StartRoutine(LevelCompleteTimeDelay());
        }
        EndSceneSteps.SwitchOnArms(RightHand, LeftHand);
        EndSceneSteps.AttachCamera(CameraObject, CharacterMovePosition);
        ParticleObj?.SetActive(true);
        EndSceneSteps.RaiseObjectsMoved();
    }

    private IEnumerator LevelCompleteTimeDelay()
    {
        yield return CompletionDelay;
        GameManagerScript.Instance!.LevelCompleteFunction();
    }
}
