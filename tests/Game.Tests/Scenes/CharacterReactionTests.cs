/*
 * Checks how a character reacts through PlayAnimation: which state its animator enters, which
 * emoji appears at its anchor, and what else changes on it. Most tests take a started
 * GamePlayWorld and the character found in its current level from Kid(), trigger a reaction, then
 * read the animator, the children of the emoji anchor, the head colour, the sound and the held
 * object. The last test builds a bare Stage instead and clears the static
 * GameManagerScript.Instance, so it must put that back when it ends.
 */
using Engine.Core.Animation;
using Engine.Core.Rendering;
using Game.Level;
using Game.Scenes;
using Game.Tests.Camera;

namespace Game.Tests.Scenes;

public class CharacterReactionTests
{
    /// <summary>
    /// Hands the started world to the caller, which has to dispose it; the tests do so with a using
    /// on G. The character is looked up from the current level's object, so it is the one the scene
    /// itself set up.
    /// </summary>
    private static (GamePlayWorld G, CharacterAnimationScript Kid) Kid()
    {
        var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        return (g, g.Level.LevelObject.GetComponentInChildren<CharacterAnimationScript>()!);
    }

    /// <summary>
    /// Counts spawned emojis as children of the anchor, which works because an emoji is parented
    /// there when it appears.
    /// </summary>
    private static int Emojis(CharacterAnimationScript kid) => kid.AngryEmojiParticlePosition.ChildCount;

    [Fact]
    public void The_character_starts_in_its_reaction_0_state_without_effects()
    {
        var (g, kid) = Kid();
        using var _ = g;
        Assert.Equal(kid.AnimationName[0], kid.anim.CurrentStateName);
        Assert.Equal(0, Emojis(kid));
        Assert.Equal(Color.White, kid.HeadMaterial!.Color);
    }

    [Theory]
    [InlineData(1, "Angry", 2)]
    [InlineData(2, "Happy", 3)]
    public void A_reaction_switches_state_once_with_one_emoji_and_asking_again_while_in_it_does_nothing(int reaction, string state, int effect)
    {
        var (g, kid) = Kid();
        using var _ = g;
        // Ties the literal name to the scene's own table first, so a renamed state fails here and
        // not as a wrong reaction.
        Assert.Equal(state, kid.AnimationName[reaction]);
        kid.PlayAnimation(reaction);
        Assert.Equal(state, kid.anim.CurrentStateName);
        Assert.Equal(1, Emojis(kid));
        var emoji = kid.AngryEmojiParticlePosition.GetChild(0);
        // Only the start of the name is compared, which leaves room for a suffix on the spawned
        // copy.
        Assert.StartsWith(g.Manager.particleArea.particleObj[effect].Name, emoji.GameObject.Name);
        Assert.True(System.Numerics.Vector3.Distance(kid.AngryEmojiParticlePosition.Position, emoji.Position) < 1e-4f);

        // Twelve frames give the state a measurable age. If the second request restarted it, one
        // more frame would leave its time below the recorded value, and the comparison below would
        // fail.
        g.Tick(12);
        float played = kid.anim.CurrentStateTime;
        kid.PlayAnimation(reaction);
        g.Tick();
        Assert.Equal(state, kid.anim.CurrentStateName);
        Assert.True(kid.anim.CurrentStateTime > played); // not started over
        Assert.Equal(1, Emojis(kid));
    }

    [Fact]
    public void Angry_reddens_the_head_plays_the_sound_and_drops_what_the_hand_holds()
    {
        var (g, kid) = Kid();
        using var _ = g;
        Assert.True(kid.InHandObject!.ActiveSelf);
        kid.PlayAnimation(1);
        Assert.Equal(Color.Red, kid.HeadMaterial!.Color);
        Assert.True(kid.audioSource!.IsPlaying);
        Assert.False(kid.InHandObject.ActiveSelf);

        // The angry clip plays once and goes back to idle, whose first moments whiten the head again.
        Assert.True(g.TickUntil(() => kid.anim.CurrentStateName == kid.AnimationName[0], maxSeconds: 3));
        g.TickSeconds(0.2);
        Assert.Equal(Color.White, kid.HeadMaterial.Color);
        // The hand stays empty after the return to idle: only the head colour is undone.
        Assert.False(kid.InHandObject.ActiveSelf);
    }

    [Fact]
    public void Angry_without_head_sound_or_held_object_still_switches_and_puffs()
    {
        var (g, kid) = Kid();
        using var _ = g;
        // With these three optional references null, the reaction must still run through to the
        // state change and the emoji.
        kid.HeadMaterial = null;
        kid.audioSource = null;
        kid.InHandObject = null;
        kid.PlayAnimation(1);
        Assert.Equal("Angry", kid.anim.CurrentStateName);
        Assert.Equal(1, Emojis(kid));
    }

    [Fact]
    public void A_reaction_without_a_state_name_is_skipped_with_a_warning()
    {
        var (g, kid) = Kid();
        using var _ = g;
        // Index 7 has no state name to play, so the character stays in its first state and only
        // the log shows the request.
        kid.PlayAnimation(7);
        Assert.Equal(kid.AnimationName[0], kid.anim.CurrentStateName);
        Assert.Contains(g.World.Log.Entries, e => e.Message.Contains("no state for reaction 7"));
    }

    [Fact]
    public void Capturing_the_characters_toy_makes_it_angry_as_the_toy_shrinks()
    {
        var (g, kid) = Kid();
        using var _ = g;
        var bear = new CameraRig(g).Capturable("Teddy Bear");
        Assert.Same(kid, bear.characterAnim);
        // No tick follows, so the reaction has to happen inside this call.
        bear.StartRotation();
        Assert.Equal("Angry", kid.anim.CurrentStateName);
        Assert.Equal(1, Emojis(kid));
    }

    [Theory]
    [InlineData("Wave")]
    [InlineData("angry")]
    [InlineData("HAPPY")]
    public void An_ordinary_state_plays_without_effects_even_where_no_level_runs(string state)
    {
        // The instance is static and outlives this test, so it is saved here and restored in the
        // finally block even when an assertion throws.
        var manager = GameManagerScript.Instance;
        GameManagerScript.Instance = null;
        try
        {
            using var stage = new Stage();
            var character = stage.Create("Passer-by");
            var anchor = stage.Create("EmojiSpot", character.Transform);
            var animator = character.AddComponent<Animator>();
            // The default is Idle, so finding the other state after one tick proves that the
            // component played its first AnimationName entry by itself. The rows "angry" and
            // "HAPPY" show that a name differing only in case from a reaction state brings no
            // emoji.
            animator.Controller = new AnimatorController
            {
                States = [new AnimatorState { Name = "Idle" }, new AnimatorState { Name = state }],
                DefaultState = "Idle",
            };
            var reactions = character.AddComponent<CharacterAnimationScript>();
            reactions.anim = animator;
            reactions.AnimationName = [state];
            reactions.AngryEmojiParticlePosition = anchor.Transform;

            stage.Tick();

            Assert.Equal(state, animator.CurrentStateName);
            Assert.Equal(0, anchor.Transform.ChildCount);
            Assert.Equal(0, stage.Log.ErrorCount);
        }
        finally
        {
            GameManagerScript.Instance = manager;
        }
    }
}
