using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Game.Level;

namespace Game.Scenes;

/// <summary>
/// A character's reactions: reaction numbers switch its animator to named states; "Angry"
/// reddens the head, plays its sound, drops what it holds and puffs; "Happy" shows hearts.
/// </summary>
public sealed class CharacterAnimationScript : Behaviour
{
    public const string AngryState = "Angry";
    public const string HappyState = "Happy";

    public AudioSource? audioSource;
    public Material? HeadMaterial;
    public Transform AngryEmojiParticlePosition = null!;
    public Animator anim = null!;
    public string[] AnimationName = [];
    public GameObject? InHandObject;
    public GameObject? EatPiece;

    protected override void Start() => PlayAnimation(0);

    /// <summary>Switches to the state of reaction <paramref name="ID"/> unless the character is already in it.</summary>
    public void PlayAnimation(int ID)
    {
        if ((uint)ID >= (uint)AnimationName.Length)
        {
            // Left unguarded this would throw inside the capture that asked, and break it off halfway.
            World.Log.Warning($"[{this}] has no state for reaction {ID}.");
            return;
        }
        string state = AnimationName[ID];
        if (anim.CurrentStateName == state) return;
        anim.Play(state);

        // Only the angry and happy states reach for the shared effects, so a character whose
        // other states play where no level runs needs no game manager.
        GameObject? effect;
        if (state == AngryState)
        {
            if (HeadMaterial != null) HeadMaterial.Color = Color.Red;
            audioSource?.Play();
            InHandObject?.SetActive(false);
            effect = GameManagerScript.Instance!.Effect(2);
        }
        else if (state == HappyState)
        {
            effect = GameManagerScript.Instance!.Effect(3);
        }
        else
        {
            return;
        }
        if (effect == null) return;
        var anchor = AngryEmojiParticlePosition;
        var emoji = Instantiate(effect, anchor.Position, anchor.Rotation);
        emoji.Transform.SetParent(anchor, keepWorldPose: true);
    }

    public void SetHeadMaterialDefaultColor()
    {
        if (HeadMaterial != null) HeadMaterial.Color = Color.White;
    }

    public void EatPieceEnableFunction() => EatPiece?.SetActive(true);

    public void EatPieceDisableFunction() => EatPiece?.SetActive(false);

    public void PlayAngrySound() => audioSource?.Play();
}
