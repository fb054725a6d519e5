/*
 * Plays each of seven levels in its own headless world and judges the LevelResult that
 * GameManagerScript.LevelRated delivers. The scene is adjusted before it starts so that the
 * manager opens on the chosen level; AutoPlayer then does the playing while the test only ticks.
 */
using Game.Level;
using Game.Scenes;
using Game.Tests.Camera;
using Game.Tools;

namespace Game.Tests.Scenes;

/// <summary>Each diorama played by the built-in player from its start to its rating, headless, on the shipped content.</summary>
public class EveryLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_built_in_player_finds_everything_earns_three_stars_and_the_end_scene_puts_it_all_back(int level)
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m =>
        {
            // LevelTest counts from 0, so level 1 is index 0 and level 7 is index 6.
            m.LevelCheck = true;
            m.LevelTest = level - 1;
        })).Start();
        AutoPlayer.Install(g.World);
        LevelResult? rated = null;
        void OnRated(LevelResult result) => rated = result;
        GameManagerScript.LevelRated += OnRated;
        try
        {
            Assert.True(g.TickUntil(() => rated != null, maxSeconds: 150), "the level was never rated");
        }
        finally
        {
            // LevelRated is static, so a handler left on it would outlive this world and hear
            // ratings from later tests.
            GameManagerScript.LevelRated -= OnRated;
        }

        var r = rated!;
        Assert.Equal((level, "GREAT JOB!", 3, r.Targets), (r.Level, r.Title, r.Stars, r.Found));
        Assert.Equal(0, g.World.Log.ErrorCount);
        Assert.Empty(g.Warnings);
        // What the cat eats at the end is gone by the rating.
        var cat = g.Manager.Level.LevelObject.GetComponentInChildren<CatScript>();
        // A level without a cat gives two nulls here, which exclude no home from the check below.
        var eaten = new[] { cat?.DisableObject, cat?.GameObject.GetComponent<Game.Effects.ObjectDisableScript>()?.Obj };
        foreach (var home in LevelEnd.EndSceneHomes(g.Manager.Level.LevelObject).Where(h => !eaten.Contains(h)))
        {
            Assert.True(home.ActiveInHierarchy, $"{home.Name} did not come back");
            Assert.Equal(1f, home.Transform.LocalScale.X, 2);
        }
    }
}
