/*
 * Walks a hand-built cat through the real scene and checks when it moves, eats, stops and
 * completes the level. The constructor builds the cat and runs one frame; a test then places
 * trigger volumes ahead of it and raises the static endobjectmoved to set it off. Completion is
 * observed from outside, by counting a log message and reading the stored level. The test
 * framework creates a new instance for each test, so each gets its own world and Dispose ends it.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Audio;
using Engine.Core.Objects;
using Engine.Core.Physics;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>A cat walking along +x in the real "GamePlay" scene (its own walkers held), with trigger volumes on its way.</summary>
public class CatScriptTests : IDisposable
{
    private const string RatingLog = "LevelCompleteTimeDelay";

    private readonly GamePlayWorld _game = new GamePlayWorld().Start();
    private readonly CatScript _cat;
    private readonly Animator _animator;

    public CatScriptTests()
    {
        // The scene's own walkers react to the same event and could complete the level themselves,
        // which would spoil the count of ratings.
        LevelEnd.HoldLevelActors(_game);
        var obj = _game.World.CreateObject("Cat");
        obj.Transform.Position = new Vector3(0f, 0f, 50f);
        // A quarter turn about the y axis points the cat's forward axis, +z, along world +x, so
        // walking by its own axis can be told from walking along world z.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        _animator = obj.AddComponent<Animator>();
        // The script sets these two flags and the tests read them back; a single state without a
        // clip is enough for that.
        _animator.Controller = new AnimatorController
        {
            Parameters =
            [
                new AnimatorParameter { Name = CatScript.WalkParameter, Type = AnimatorParameterType.Bool },
                new AnimatorParameter { Name = CatScript.EatParameter, Type = AnimatorParameterType.Bool },
            ],
            States = [new AnimatorState { Name = "Sit" }],
            DefaultState = "Sit",
        };
        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("purr.wav", 1f);
        _cat = obj.AddComponent<CatScript>();
        _cat.audioSource = sound;
        // Two units a second along the cat's own z axis, which the distances in the tests build
        // on.
        _cat.MoveTarget = new Vector3(0f, 0f, 2f);
        _cat.Anim = _animator;
        _game.Tick();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counted anew from the log at each read, so it can be used inside a wait condition.
    /// </summary>
    private int Ratings => _game.World.Log.Entries.Count(e => e.Message == RatingLog);

    /// <summary>
    /// Adds a trigger on the cat's line, z = 50, at the given x; the tag decides how the cat reacts
    /// to it.
    /// </summary>
    private GameObject Volume(string tag, float x)
    {
        var volume = _game.World.CreateObject(tag + "Volume");
        volume.Tag = tag;
        volume.Transform.Position = new Vector3(x, 0f, 50f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return volume;
    }

    /// <summary>
    /// Raises the event for all its handlers, not just the cat; with no handler it would be null
    /// and the call would throw.
    /// </summary>
    private static void StartWalking() => GameManagerScript.endobjectmoved!.Invoke();

    [Fact]
    public void The_cat_stands_still_until_the_objects_are_back_then_walks_along_its_own_forward_axis()
    {
        var start = _cat.Transform.Position;
        _game.TickSeconds(1);
        Assert.Equal(start, _cat.Transform.Position);

        StartWalking();
        _game.TickSeconds(1.5);

        var walked = _cat.Transform.Position - start;
        // 1.5 s at 2 units a second makes 3 units, all of them along x.
        Assert.Equal(3f, walked.X, 3);
        Assert.Equal(0f, walked.Z, 3);
        Assert.True(_animator.GetBool(CatScript.WalkParameter));
    }

    [Fact]
    public void Without_a_volume_on_its_way_the_cat_walks_on_and_never_completes_the_level()
    {
        StartWalking();
        _game.TickSeconds(20);

        Assert.True(_cat.Walking);
        Assert.Equal(0, Ratings);
    }

    [Fact]
    public void At_its_food_the_cat_stops_at_once_eats_and_completes_the_level()
    {
        Volume(CatScript.EatTriggerTag, 1.5f);
        var crumbs = _game.World.CreateObject("Crumbs");
        // Starts switched off, so finding it active later shows that the cat turned it on.
        crumbs.SetActive(false);
        _cat.ParticleObject = crumbs;

        StartWalking();
        Assert.True(_game.TickUntil(() => !_cat.Walking, maxSeconds: 2));
        float stoppedAt = _cat.Transform.Position.X;
        _game.TickSeconds(1);

        Assert.Equal(stoppedAt, _cat.Transform.Position.X);
        Assert.True(_animator.GetBool(CatScript.EatParameter));
        // The walk flag stays set while the cat eats, so it does not tell whether the cat is
        // moving; Walking does.
        Assert.True(_animator.GetBool(CatScript.WalkParameter));
        Assert.True(crumbs.ActiveSelf);
        Assert.Equal(1, Ratings);
    }

    [Fact]
    public void Past_the_finish_the_cat_completes_the_level_at_once_and_walks_3_s_more()
    {
        Volume(CatScript.LevelCompleteTag, 1f);
        StartWalking();
        Assert.True(_game.TickUntil(() => Ratings == 1, maxSeconds: 2));
        double completedAt = _game.Time;

        Assert.True(_game.TickUntil(() => !_cat.Walking, maxSeconds: 5));

        // Timed from the frame in which the rating was logged, to two decimals.
        Assert.Equal(3.0, _game.Time - completedAt, 2);
        Assert.True(_animator.GetBool(CatScript.WalkParameter));
        Assert.False(_animator.GetBool(CatScript.EatParameter));
    }

    [Fact]
    public void Finish_then_food_completes_twice_but_rates_once_and_stores_one_level()
    {
        Volume(CatScript.LevelCompleteTag, 1f);
        // 1.5 units past the finish, or 0.75 s of walking, so the cat meets its food well within
        // the 3 s it walks on.
        Volume(CatScript.EatTriggerTag, 2.5f);
        StartWalking();
        Assert.True(_game.TickUntil(() => _animator.GetBool(CatScript.EatParameter), maxSeconds: 3));
        // Waits for the side objects to go and two seconds more, so a second rating or a second
        // stored level would have had time to appear.
        Assert.True(_game.TickUntil(() => !_game.Manager.SideObjects.ActiveSelf, maxSeconds: 10));
        _game.TickSeconds(2);

        Assert.Equal(1, Ratings);
        Assert.Equal(1, _game.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.False(_cat.Walking);
    }

    [Fact]
    public void The_end_of_the_meal_clears_the_props_shows_a_happy_emoji_where_set_and_plays_the_sound()
    {
        var crumbs = _game.World.CreateObject("Crumbs");
        var bowl = _game.World.CreateObject("Bowl");
        var emojiSpot = _game.World.CreateObject("EmojiSpot", _cat.Transform);
        emojiSpot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        _cat.ParticleObject = crumbs;
        _cat.DisableObject = bowl;
        _cat.HappyEmojiParticle = emojiSpot.Transform;
        var happy = _game.Manager.particleArea.particleObj[3];

        // Called directly, since the animator here has no eating clip that could end.
        _cat.AnimationEndObjectDisable();

        Assert.False(crumbs.ActiveSelf);
        Assert.False(bowl.ActiveSelf);
        Assert.True(_cat.audioSource.IsPlaying);
        // The emoji appears as a new root object with the template's name, so it is looked up by
        // name and not by reference.
        var emoji = Assert.Single(_game.World.Scenes.Active.Roots, r => r.Name == happy.Name);
        Assert.Equal(emojiSpot.Transform.Position, emoji.Transform.Position);
        // It takes the spot's position but not its parent, so it does not move along with the cat.
        Assert.Null(emoji.Transform.Parent);
    }

    [Fact]
    public void A_later_raise_sets_an_eating_cat_walking_again()
    {
        Volume(CatScript.EatTriggerTag, 1f);
        StartWalking();
        Assert.True(_game.TickUntil(() => !_cat.Walking, maxSeconds: 2));

        // The cat is eating at this point, so this shows that the event is not used up by the
        // first walk.
        StartWalking();
        _game.TickSeconds(0.5);

        Assert.True(_cat.Walking);
    }
}
