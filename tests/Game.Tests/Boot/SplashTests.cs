/*
 * Checks the splash's timed change to GamePlay and the LoadScene component, which loads a named
 * scene on request. Most of it works by tick counts at 1/60 s a step, with the active scene's name
 * as the result. No analytics hub is created for the timing tests, so a scene change there can
 * only be the splash's own.
 */
using System.Reflection;
using Game.Boot;

namespace Game.Tests.Boot;

public sealed class SplashTests : IDisposable
{
    private readonly BootWorld _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void TheSplashLoadsGamePlayFiveSecondsAfterItsFirstFrameExactly()
    {
        _boot.World.CreateObject("Splash").AddComponent<SplashScript>();

        // The first frame starts the wait, so 300 ticks are one step short of 5 s and the next
        // tick loads.
        _boot.Host.Tick(300);
        Assert.Equal("Untitled", _boot.ActiveScene);

        _boot.Host.Tick();
        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
    }

    [Fact]
    public void ASplashReplacedBeforeItsTimeLoadsNothingAfterwards()
    {
        _boot.World.Scenes.Register("Splash", scene => scene.CreateObject("Splash").AddComponent<SplashScript>());
        _boot.World.Scenes.Register("Menu", scene => scene.CreateObject("Title"));
        _boot.World.Scenes.LoadNow("Splash");
        _boot.Host.Tick(100);

        _boot.World.Scenes.LoadNow("Menu");
        // Runs far past tick 301, when the splash would have loaded; its pending load must end
        // with the scene that held it.
        _boot.Host.Tick(600);

        Assert.Equal("Menu", _boot.ActiveScene);
    }

    [Fact]
    public void TheBootSceneWakesTheSplashBesideTheHub()
    {
        _boot.World.Scenes.LoadNow(BootWorld.BootScene);

        var splash = _boot.World.FindComponent<SplashScript>();

        Assert.NotNull(splash);
        Assert.True(splash.IsActiveAndEnabled);
    }

    [Fact]
    public void LoadStartsItsSceneAfreshEachTime()
    {
        var loader = _boot.World.CreateObject("Retry button").AddComponent<LoadScene>();
        // The field is not public, so it is set by name through reflection. The compiler does not
        // check that name: after a rename GetField returns null and the test fails here.
        typeof(LoadScene).GetField("sceneName", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(loader, BootWorld.GamePlay);
        // Without this the loader would go away with the scene it replaces and could not be used a
        // second time.
        _boot.World.Scenes.MarkPersistent(loader.GameObject);

        loader.Load();
        _boot.Host.Tick();
        var first = _boot.World.Find("Level");
        loader.Load();
        _boot.Host.Tick();
        var second = _boot.World.Find("Level");

        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
        Assert.NotNull(first);
        // The same scene was asked for twice, and the first Level is dead: the second load rebuilt
        // the scene instead of keeping it.
        Assert.False(first.IsAlive);
        Assert.NotNull(second);
        Assert.True(second.IsAlive);
        Assert.Empty(_boot.Journal.Entries);
    }
}
