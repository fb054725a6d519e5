/*
 * Checks how long the analytics hub lives and what it does after start-up: it outlasts scene
 * loads, a duplicate gives way to it, and a return from the background announces the app again.
 * xUnit builds a new instance of the class for each test, so each has its own BootWorld. The tests
 * load scenes, tick frames or raise pause notifications, then read the journal of service calls.
 * The hub's first frame fills that journal with start-up calls, so a test that measures later
 * calls ticks first and then clears it.
 */
using Game.Boot;

namespace Game.Tests.Boot;

public sealed class CustomAnaltyicsLifetimeTests : IDisposable
{
    private readonly BootWorld _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void TheHubOfTheBootSceneSurvivesTheLoadsThatFollow()
    {
        _boot.World.Scenes.LoadNow(BootWorld.BootScene);
        var hub = CustomAnaltyics.instance!;

        // The first tick runs the hub's first frame and the load falls due 300 steps of 1/60 s
        // later, hence 301.
        _boot.Host.Tick(301);
        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
        _boot.World.Scenes.LoadNow(BootWorld.GamePlay);
        _boot.Journal.Entries.Clear();
        CustomAnaltyics.ReportGameStart(_boot.World, 1, 1);

        Assert.Same(hub, CustomAnaltyics.instance);
        Assert.True(hub.GameObject.IsAlive);
        Assert.Same(_boot.World.Scenes.Persistent, hub.GameObject.Scene);
        // One report makes one entry for each of the four services.
        Assert.Equal(4, _boot.Journal.Entries.Count);
    }

    [Fact]
    public void TheScheduledLoadHappensOnce()
    {
        _boot.CreateHub();
        int loads = 0;
        // Registering the name again puts a counting builder in place of the one BootWorld set up.
        _boot.World.Scenes.Register(BootWorld.GamePlay, scene => { loads++; scene.CreateObject("Level"); });

        // Long enough to expose a repeating schedule, which would load again near ticks 601 and
        // 901.
        _boot.Host.Tick(1000);

        Assert.Equal(1, loads);
    }

    [Fact]
    public void ASecondHubRemovesItselfAndChangesNothing()
    {
        var first = _boot.CreateHub();
        _boot.Host.Tick();
        _boot.Journal.Entries.Clear();

        // "Nowhere" is not a registered scene, so a load started by the second hub could not end
        // in the GamePlay scene asserted below.
        var second = _boot.CreateHub(sceneName: "Nowhere");
        _boot.World.Lifecycle.NotifyApplicationPause(false); // while the second one still lives
        // One entry, not two: the duplicate is still alive here but must already ignore the
        // notification.
        Assert.Equal(["social activateApp"], _boot.Journal.Entries);
        _boot.Journal.Entries.Clear();
        _boot.Host.Tick();

        Assert.Same(first, CustomAnaltyics.instance);
        Assert.False(second.GameObject.IsAlive);
        Assert.Empty(_boot.Journal.Entries);
        // With the two single ticks above this makes 302, just past the first hub's load at tick
        // 301.
        _boot.Host.Tick(300);
        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
        Assert.Equal(0, _boot.World.Log.ErrorCount);
    }

    [Fact]
    public void ASecondHubInAReloadedBootSceneDoesNotStartTheServicesAgain()
    {
        _boot.World.Scenes.LoadNow(BootWorld.BootScene);
        _boot.Host.Tick();
        var hub = CustomAnaltyics.instance;
        _boot.Journal.Entries.Clear();

        _boot.World.Scenes.LoadNow(BootWorld.BootScene);
        _boot.Host.Tick(2);

        Assert.Same(hub, CustomAnaltyics.instance);
        Assert.Empty(_boot.Journal.Entries);
        // The reloaded scene made another object of the same name; finding the first one shows
        // that the duplicate is gone.
        Assert.Same(hub!.GameObject, _boot.World.Find("Analytics"));
    }

    [Fact]
    public void ComingBackFromTheBackgroundAnnouncesTheAppAgainGoingThereSendsNothing()
    {
        _boot.CreateHub();
        _boot.Host.Tick();
        _boot.Journal.Entries.Clear();

        _boot.World.Lifecycle.NotifyApplicationPause(true);
        Assert.Empty(_boot.Journal.Entries);

        _boot.World.Lifecycle.NotifyApplicationPause(false);
        Assert.Equal(["social activateApp"], _boot.Journal.Entries);
    }

    [Fact]
    public void ResumingBeforeTheSocialServiceIsReadyInitialisesItFirst()
    {
        // A failed initialisation at start-up leaves the social service not ready; the failure is
        // lifted before the resume so that the second attempt can succeed.
        _boot.Journal.FailOn.Add("social init");
        _boot.CreateHub();
        _boot.Host.Tick();
        _boot.Journal.FailOn.Clear();
        _boot.Journal.Entries.Clear();

        _boot.World.Lifecycle.NotifyApplicationPause(false);

        Assert.Equal(["social init", "social activateApp"], _boot.Journal.Entries);
    }

    [Fact]
    public void AFailingActivationOnResumeIsLoggedNotThrown()
    {
        _boot.CreateHub();
        _boot.Host.Tick();
        _boot.Journal.FailOn.Add("social activateApp");

        _boot.World.Lifecycle.NotifyApplicationPause(false);

        Assert.Equal(1, _boot.World.Log.ErrorCount);
        Assert.True(_boot.World.Log.Contains("app activation to the social-network service failed", Engine.Core.Diagnostics.LogLevel.Error));
        // The hub has to catch the exception itself, so its own message is the one error and no
        // entry speaks of something that threw.
        Assert.DoesNotContain(_boot.World.Log.Entries, e => e.Message.Contains("threw", StringComparison.Ordinal));
    }
}
