using Engine.Core.Scenes;
using Game.Level;

namespace Game.Tests.Scenes;

/// <summary>A level of the real "GamePlay" scene brought to its end as a player would: every target found, the camera flown to the end view.</summary>
internal static class LevelEnd
{
    /// <summary>The scene, playing the level at <paramref name="index"/> (0 for the first).</summary>
    public static GamePlayWorld Play(int index) => new GamePlayWorld(adjust: scene => Choose(scene, index)).Start();

    /// <summary>Finds every target, ends the level and runs until the camera has raised endanimationd; returns that time.</summary>
    public static double ReachEndView(GamePlayWorld game)
    {
        var manager = game.Manager;
        for (int i = 0; i < manager.Level.TotalCollectObject; i++) manager.TaskCounterFunction(true);
        double? arrived = null;
        GameManagerScript.EndAnimationD onArrival = () => arrived = game.Time;
        GameManagerScript.endanimationd += onArrival;
        try
        {
            manager.EndGameFunction();
            Assert.True(game.TickUntil(() => arrived != null, maxSeconds: 10), "the camera never reached the end view");
        }
        finally
        {
            GameManagerScript.endanimationd -= onArrival;
        }
        return arrived!.Value;
    }

    /// <summary>Switches off the level's own actors that walk off on endobjectmoved, so a test's own controller or actor alone completes the level.</summary>
    public static void HoldLevelActors(GamePlayWorld game)
    {
        foreach (var walker in game.Manager.Level.LevelObject.GetComponentsInChildren<Game.Scenes.CatScript>()) walker.Enabled = false;
    }

    private static void Choose(Scene scene, int index)
    {
        var manager = scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!;
        manager.LevelCheck = true;
        manager.LevelTest = index;
    }
}
