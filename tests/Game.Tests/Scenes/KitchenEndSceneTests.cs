/*
 * Brings the level at index 1 to its end view with LevelEnd.ReachEndView, then watches what its
 * end scene does unaided. One test follows the cat from its walk to the result panel, the other
 * follows the golden apple to the gem counter. Every TickUntil carries on from the moment the
 * previous one stopped, so the order of the waits is itself part of what is checked.
 */
using System.Numerics;
using Engine.Core.Animation;
using Engine.Core.Objects;
using Game.Effects;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The second level of the real "GamePlay" scene, the kitchen, from its last find to its rating.</summary>
public class KitchenEndSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test plays, and disposes,
    /// its own game.
    /// </summary>
    private readonly GamePlayWorld _game = LevelEnd.Play(1);

    public void Dispose() => _game.Dispose();

    private GameManagerScript Manager => _game.Manager;
    private GameObject Level => Manager.Level.LevelObject;
    private GameObject EndSceneObject(string name) => Level.Transform.Find("EndScene")!.Find(name)!.GameObject;

    [Fact]
    public void The_found_objects_come_home_the_cake_builds_itself_and_the_cat_eats_the_fish_before_the_rating()
    {
        var variant = Level.GetComponent<Level5Script>()!;
        var homes = variant.ObjectList.Select(e => e.Obj).ToArray();
        Assert.Equal(Manager.Level.TotalCollectObject, homes.Length);
        Assert.All(homes, h => Assert.False(h.ActiveSelf));
        // The cake is recognised by its ObjectMoveDownScript, and Single fails if no home or more
        // than one carries it.
        var cake = homes.Single(h => h.GetComponent<ObjectMoveDownScript>() != null);
        var cat = Level.GetComponentInChildren<CatScript>()!;
        var catAnimator = cat.GameObject.GetComponent<Animator>()!;
        var start = cat.Transform.Position;
        // Counted before the end scene runs, so that the later count can prove exactly one new
        // root of this name was added.
        int hearts = CountRoots(Manager.particleArea.particleObj[3].Name);

        LevelEnd.ReachEndView(_game);
        Assert.True(_game.TickUntil(() => cat.Walking, maxSeconds: 10));
        Assert.All(cake.GetComponent<ObjectMoveDownScript>()!.ObjectMoveDown, piece => Assert.True(piece.ActiveSelf));

        Assert.True(_game.TickUntil(() => catAnimator.CurrentStateName == "Eat", maxSeconds: 5));
        // The cat must have walked more than one unit along +x by the time it eats, with Z
        // unchanged to three decimals.
        Assert.True(cat.Transform.Position.X > start.X + 1f);
        Assert.Equal(start.Z, cat.Transform.Position.Z, 3);
        // The fish goes with the last bite, while the cat still chews.
        var fish = EndSceneObject("FishHome");
        Assert.True(fish.ActiveSelf);
        Assert.True(_game.TickUntil(() => !fish.ActiveSelf, maxSeconds: 3));
        // Checked on the very tick the fish disappears; waiting any longer could let the cat leave
        // the Eat state.
        Assert.Equal("Eat", catAnimator.CurrentStateName);
        Assert.True(_game.TickUntil(() => catAnimator.CurrentStateName == "Content", maxSeconds: 3));
        Assert.All(homes.Where(h => h.Name != "FishHome"), h => Assert.True(h.ActiveSelf));
        Assert.False(EndSceneObject("FishHome").ActiveSelf);
        Assert.Equal(hearts + 1, CountRoots(Manager.particleArea.particleObj[3].Name));
        // The panel must still be hidden here, which proves that the meal ends before the result
        // is shown.
        Assert.False(Manager.uiArea.LevelCompletePanel.ActiveSelf);

        Assert.True(_game.TickUntil(() => !Manager.SideObjects.ActiveSelf, maxSeconds: 10));
        Assert.Equal("GREAT JOB!", Manager.uiArea.LevelCompleteTitleShowText.text);
        Assert.Equal(1, _game.World.Settings.GetInt(GameManagerScript.LevelsKey));
        Assert.All(homes.Where(h => h != cake), h => Assert.Equal(Vector3.One, h.Transform.LocalScale));
        Assert.Equal(Vector3.One, cake.Transform.LocalScale);
    }

    [Fact]
    public void The_golden_apple_of_the_end_scene_flies_to_the_gem_counter_and_pays_one_gem()
    {
        // Looked up before the end view is reached, because the wait below ends when this same
        // object goes inactive.
        var apple = EndSceneObject("GoldenApple").GetComponent<BeingApple>()!;

        LevelEnd.ReachEndView(_game);
        Assert.True(_game.TickUntil(() => !apple.GameObject.ActiveSelf, maxSeconds: 8));

        Assert.Equal(1, _game.World.Settings.GetInt(GameManagerScript.GemsKey));
        Assert.Equal("1", Manager.uiArea.GemsText.text);
        var slot = apple.targetPos.LocalPosition;
        var copy = apple.clone!.LocalPosition;
        // Only X and Y are compared, in local coordinates: the copy must have ended within 10
        // units of the counter slot, whatever its depth.
        Assert.True(new Vector2(copy.X - slot.X, copy.Y - slot.Y).Length() < 10f);
    }

    private int CountRoots(string name) => _game.World.Scenes.Active.Roots.Count(r => r.Name == name);
}
