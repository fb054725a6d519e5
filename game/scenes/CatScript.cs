using System.Collections;
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Engine.Core.Routines;
using Game.Level;

namespace Game.Scenes;

/// <summary>
/// The cat of an end scene: it starts walking when the found objects are back, and either stops
/// to eat at a "Cat_Eat_Trigger" volume or passes a "LevelComplete" volume and walks on for 3 s;
/// both complete the level.
/// </summary>
public sealed class CatScript : Behaviour
{
    public const string EatTriggerTag = "Cat_Eat_Trigger";
    public const string LevelCompleteTag = "LevelComplete";
    public const string WalkParameter = "Walk";
    public const string EatParameter = "Eat";

    private static readonly WaitForSeconds WalkOn = new(3f);

    public AudioSource audioSource = null!;
    public Transform? HappyEmojiParticle;
    public GameObject? ParticleObject;
    public GameObject? DisableObject;

    /// <summary>Walking velocity in units per second, along the cat's own axes.</summary>
    public Vector3 MoveTarget;

    /// <summary>Kept for the content's authors; the walk ends at the trigger volumes alone.</summary>
    public Transform? Target;

    public Animator? Anim;
    private bool startCheck;

    /// <summary>Whether the cat is walking.</summary>
    public bool Walking => startCheck;

    protected override void OnEnable() => GameManagerScript.endobjectmoved += WalkStartAnimation;

    protected override void OnDisable() => GameManagerScript.endobjectmoved -= WalkStartAnimation;

    public void WalkStartAnimation()
    {
        startCheck = true;
        Anim?.SetBool(WalkParameter, true);
    }

    protected override void Update()
    {
        if (!startCheck) return;
        Transform.Position += Vector3.Transform(MoveTarget * World.Time.DeltaTime, Transform.Rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == EatTriggerTag)
        {
            startCheck = false;
            Anim?.SetBool(EatParameter, true);
            ParticleObject?.SetActive(true);
            GameManagerScript.Instance!.LevelCompleteFunction();
        }
        else if (tag == LevelCompleteTag)
        {
            GameManagerScript.Instance!.LevelCompleteFunction();
            StartRoutine(MoveStopTimeDelay());
        }
    }

    /// <summary>Ends the eating: called by the eating clip's last event.</summary>
    public void AnimationEndObjectDisable()
    {
        ParticleObject?.SetActive(false);
        DisableObject?.SetActive(false);
        if (HappyEmojiParticle != null && GameManagerScript.Instance!.Effect(3) is { } hearts)
            Instantiate(hearts, HappyEmojiParticle.Position, HappyEmojiParticle.Rotation);
        audioSource.Play();
    }

    private IEnumerator MoveStopTimeDelay()
    {
        yield return WalkOn;
        startCheck = false;
    }
}
