using Engine.Core.Objects;
using Engine.Core.Scenes;
using Game.Level;
using Game.Scenes;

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

    /// <summary>
    /// Sets the level's own end scene aside, so a test's controller or actor alone completes the
    /// level: its walkers and end-scene variants are switched off, and its LevelScript is left
    /// on, subscribed as in a level that has no variant.
    /// </summary>
    public static void HoldLevelActors(GamePlayWorld game)
    {
        var level = game.Manager.Level.LevelObject;
        foreach (var walker in level.GetComponentsInChildren<CatScript>()) walker.Enabled = false;
        foreach (var variant in new Behaviour?[] { level.GetComponent<Level1Script>(), level.GetComponent<Level2Script>(), level.GetComponent<Level3Script>(), level.GetComponent<Level4Script>(), level.GetComponent<Level5Script>() })
            if (variant != null) variant.Enabled = false;
        level.GetComponent<LevelScript>()!.Enabled = true;
    }

    /// <summary>The places the found objects fly back to, held by whichever end-scene controller the level enables.</summary>
    public static IEnumerable<Engine.Core.Objects.GameObject> EndSceneHomes(Engine.Core.Objects.GameObject level)
    {
        var lists = new[]
        {
            level.GetComponent<LevelScript>() is { Enabled: true } a ? a.ObjectList : null,
            level.GetComponent<Level1Script>() is { Enabled: true } b ? b.ObjectList : null,
            level.GetComponent<Level2Script>() is { Enabled: true } c ? c.ObjectList : null,
            level.GetComponent<Level3Script>() is { Enabled: true } d ? d.ObjectList : null,
            level.GetComponent<Level4Script>() is { Enabled: true } e ? e.ObjectList : null,
            level.GetComponent<Level5Script>() is { Enabled: true } f ? f.ObjectList : null,
        };
        return lists.Where(l => l != null).SelectMany(l => l!).Select(entry => entry.Obj);
    }

    private static void Choose(Scene scene, int index)
    {
        var manager = scene.Roots.Select(r => r.GetComponentInChildren<GameManagerScript>(true)).First(m => m != null)!;
        manager.LevelCheck = true;
        manager.LevelTest = index;
    }
}
