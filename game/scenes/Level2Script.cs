using System.Collections;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Scenes;

/// <summary>
/// An end scene with a character that takes its place before the found objects fly back in
/// quick succession; the camera then rides with the character. Another actor completes the level.
/// </summary>
public sealed class Level2Script : Behaviour
{
    public const string MainCameraName = "Main Camera";

    private static readonly WaitForSeconds LeadIn = new(0.25f);
    private static readonly WaitForSeconds BetweenFlights = new(0.25f);
    private static readonly WaitForSeconds Closing = new(0.75f);

    public ObjectList[] ObjectList = [];

    /// <summary>Kept for the content's authors; the game takes the end view from the level's <see cref="LevelScript"/>.</summary>
    public Transform? EndCameraPosition;

    /// <summary>Kept for the content's authors; the game takes the end-scene object from the level's <see cref="LevelScript"/>.</summary>
    public GameObject? EndSceneAnimation;

    /// <summary>Kept for the content's authors; the game takes the replaced object from the level's <see cref="LevelScript"/>.</summary>
    public GameObject? OldObj;

    public GameObject? OtherCharacter;
    public Transform? CharacterMovePosition;
    public LimbSolver? RightHand;
    public LimbSolver? LeftHand;
    public GameObject? ParticleObj;

    /// <summary>The camera that rides with the character; found by its name when the scene starts.</summary>
    public GameObject CameraObject = null!;

    protected override void OnEnable() => GameManagerScript.endanimationd += AnimationStart;

    protected override void OnDisable() => GameManagerScript.endanimationd -= AnimationStart;

    protected override void Start()
    {
        // A scene whose camera has another name would leave the end step nothing to move and
        // the level without its endobjectmoved; the scene's main camera stands in.
        CameraObject = World.Find(MainCameraName) ?? World.Render.MainCamera?.GameObject!;
        EndSceneSteps.HideAll(ObjectList);
    }

    private void AnimationStart() => StartRoutine(AnimationStartTimeDelay());

    private IEnumerator AnimationStartTimeDelay()
    {
        yield return LeadIn;
        if (OtherCharacter != null && CharacterMovePosition != null)
            yield return EndSceneSteps.BringCharacter(World, OtherCharacter, CharacterMovePosition);
        yield return EndSceneSteps.ReturnObjects(World, ObjectList, BetweenFlights);
        yield return Closing;

        EndSceneSteps.SwitchOnArms(RightHand, LeftHand);
        EndSceneSteps.AttachCamera(CameraObject, CharacterMovePosition);
        ParticleObj?.SetActive(true);
        EndSceneSteps.RaiseObjectsMoved();
    }
}
