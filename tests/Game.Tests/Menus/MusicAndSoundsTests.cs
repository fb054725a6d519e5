/*
 * Checks when the music and the interface sounds play, and how loud the music is. The tests drive
 * the game through its menus and its level end, let game time pass, and then read the players. A
 * MusicPlayer's Level is its place in a fade or a lowering, while the Loudness of its source also
 * takes in the volume setting. The waits are built from the player's own FadeSeconds where a fade
 * is measured.
 */
using Engine.Core.Input;
using Game.Level;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

public class MusicAndSoundsTests
{
    [Fact]
    public void The_level_s_loop_fades_in_lowers_while_paused_and_under_the_result_jingle_and_follows_the_volumes()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust(m => m.World.Settings.SetInt(GameSettings.MusicVolume, 50))).Start();
        var music = g.World.FindComponent<MusicPlayer>()!;
        Assert.Equal("music_level1", music.Source.Clip!.Name);
        Assert.True(music.Source.IsPlaying);
        Assert.InRange(music.Level, 0f, 0.05f);
        // The extra tenth of a second puts the check past the end of the fade, where the level is
        // exactly 1.
        g.TickSeconds(music.FadeSeconds + 0.1);
        Assert.Equal(1f, music.Level);
        // The full level times the stored volume: 1 x 50 / 100 = 0.5.
        Assert.Equal(0.5f, music.Source.Loudness, 3);

        new MenuRig(g).Key(Key.Escape);
        g.TickSeconds(2);
        Assert.Equal(music.PausedLevel, music.Level);
        new MenuRig(g).Key(Key.Escape);
        // The music has to rise again after the pause, so that the lowering checked below is the
        // jingle's doing.
        g.TickSeconds(2);

        g.Manager.LevelCompleteCheck = true;
        g.Manager.LevelCompleteFunction();
        var result = g.World.FindComponent<UiSounds>()!.Result!;
        Assert.True(g.TickUntil(() => result.IsPlaying, 10));
        g.TickSeconds(1.5);
        Assert.Equal(music.DuckedLevel, music.Level);
    }

    [Fact]
    public void The_splash_music_goes_on_into_the_level_and_fades_out_there_while_the_level_s_fades_in()
    {
        using var g = new GamePlayWorld().Start("Boot");
        // This reference is kept because the same search finds the level's own player once the
        // level has loaded.
        var menu = g.World.FindComponent<MusicPlayer>()!;
        g.TickSeconds(menu.FadeSeconds + 0.1);
        Assert.Equal("music_menu", menu.Source.Clip!.Name);
        Assert.Equal(1f, menu.Level);

        Assert.True(g.TickUntil(() => GameManagerScript.Instance != null, 10));
        var level = g.World.FindComponent<MusicPlayer>()!;
        Assert.NotSame(menu, level);
        Assert.True(menu.Source.IsPlaying);
        g.TickSeconds(menu.FadeSeconds / 2);
        // Halfway through, both players should be near 0.5. The wide range allows for frames that
        // passed while the level started.
        Assert.InRange(menu.Level, 0.2f, 0.8f);
        Assert.InRange(level.Level, 0.2f, 0.8f);

        g.TickSeconds(menu.FadeSeconds);
        Assert.False(menu.GameObject.IsAlive);
        Assert.Equal(1f, level.Level);
        Assert.Equal("music_level1", level.Source.Clip!.Name);
    }

    [Fact]
    public void Every_level_plays_a_loop_of_its_own()
    {
        var loops = new List<string>();
        int count;
        // The number of levels is known only once a world has started, so the test comes at the
        // end. The count of loops gathered so far is also the index of the level to play next.
        do
        {
            using var g = new GamePlayWorld(adjust: CameraRig.Adjust());
            // The choice has to be made before Start, which loads the level that uses it.
            LevelChoice.Choose(loops.Count);
            g.Start();
            count = g.Manager.levelData.Count;
            Assert.Equal(loops.Count, g.Manager.CurrentLevel);
            loops.Add(g.World.FindComponent<MusicPlayer>()!.Source.Clip!.Name);
        } while (loops.Count < count);
        Assert.Equal(count, loops.Distinct().Count());
    }

    [Fact]
    public void Buttons_click_stars_ping_and_the_hint_and_skip_have_their_own_sounds()
    {
        using var g = new GamePlayWorld(adjust: CameraRig.Adjust()).Start();
        var sounds = g.World.FindComponent<UiSounds>()!;
        var rig = new MenuRig(g);
        rig.Click("Menus/PauseButton");
        Assert.True(sounds.Click!.IsPlaying);
        rig.Key(Key.Escape);

        new CameraRig(g).WaitForRequest();
        var hint = g.World.FindComponent<HintScript>()!;
        rig.Key(Key.H);
        Assert.True(hint.HintSound!.IsPlaying);
        rig.Click("Hint/SkipButton");
        Assert.True(hint.SkipSound!.IsPlaying);

        g.Manager.LevelCompleteCheck = true;
        g.Manager.LevelCompleteFunction();
        Assert.True(g.TickUntil(() => g.Manager.uiArea.GoldStar[0].ActiveSelf, 10));
        // The star is shown first; one more frame lets its sound start.
        g.Tick();
        Assert.True(sounds.Star!.IsPlaying);
    }
}
