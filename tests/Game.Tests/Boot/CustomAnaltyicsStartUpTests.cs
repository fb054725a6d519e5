/*
 * Checks the hub's first frame and the scene change that follows it. A test creates a hub, ticks
 * the host and compares the journal with the StartUp list, from which it leaves out the calls it
 * expects to be lost. The scene change is tested by tick counts at 1/60 s a step, since the load
 * must come however the services fared.
 */
using Engine.Core.Diagnostics;
using Game.Analytics;

namespace Game.Tests.Boot;

public sealed class CustomAnaltyicsStartUpTests : IDisposable
{
    /// <summary>
    /// The order is part of the expectation: the tests compare whole sequences, so a change in the
    /// hub's start-up order has to be made here too.
    /// </summary>
    private static readonly string[] StartUp =
    [
        "attribution start",
        "gameanalytics init",
        "suite hideDebugOverlay",
        "social init",
        "social activateApp",
        "suite gameStart",
    ];

    private readonly BootWorld _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void FirstFrameStartsTheServicesInOrder()
    {
        _boot.CreateHub();
        // Creating the hub wakes it at once, but the services must wait for its first frame.
        Assert.Empty(_boot.Journal.Entries);

        _boot.Host.Tick();

        Assert.Equal(StartUp, _boot.Journal.Entries);
        _boot.Host.Tick(10);
        // Ten further frames must add nothing, so start-up runs once and not per frame.
        Assert.Equal(StartUp.Length, _boot.Journal.Entries.Count);
    }

    [Fact]
    public void AttributionStartsInProductionWithTheAppsToken()
    {
        _boot.CreateHub();
        _boot.Host.Tick();

        var config = _boot.Journal.AttributionConfig!;
        Assert.Equal("abc123def456", config.AppToken);
        Assert.Equal(AttributionEnvironment.Production, config.Environment);
        Assert.True(config.AllowSuppressLogLevel);
        Assert.Equal(AttributionLogLevel.Verbose, config.LogLevel);
        Assert.True(config.SendInBackground);
    }

    [Fact]
    public void AnInitialisedSocialServiceOnlyHearsTheActivation()
    {
        // Set before the first frame, so the hub finds the service ready and goes straight to the
        // activation.
        _boot.Journal.SocialInitialized = true;
        _boot.CreateHub();

        _boot.Host.Tick();

        Assert.Equal(StartUp.Where(e => e != "social init"), _boot.Journal.Entries);
    }

    /// <summary>
    /// The row with two names shows the one dependency: without a successful "social init" there is
    /// no "social activateApp", which leaves four of the six entries. That still counts as one
    /// error, because the activation is not a failure of its own.
    /// </summary>
    [Theory]
    [InlineData("attribution start")]
    [InlineData("gameanalytics init")]
    [InlineData("suite hideDebugOverlay")]
    [InlineData("social init", "social activateApp")]
    [InlineData("social activateApp")]
    [InlineData("suite gameStart")]
    public void AServiceThatFailsToStartCostsOnlyItselfAndTheGameStillMovesOn(string failing, string? alsoLost = null)
    {
        _boot.Journal.FailOn.Add(failing);
        _boot.CreateHub();

        _boot.Host.Tick();

        Assert.Equal(StartUp.Where(e => e != failing && e != alsoLost), _boot.Journal.Entries);
        Assert.Equal(1, _boot.World.Log.ErrorCount);
        Assert.True(_boot.World.Log.Contains($"{AnalyticsJournal.FailureText}: {failing}", LogLevel.Error));
        // Together with the tick above this makes 301, the tick on which the scene load is due.
        _boot.Host.Tick(300);
        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
    }

    [Fact]
    public void WithoutServicesTheHubWarnsOnceAndStillMovesOn()
    {
        // A second world beside the field's one. Both share the static hub, which does no harm
        // here because the field's world never creates one.
        using var boot = new BootWorld(withClients: false);
        var hub = boot.CreateHub();

        boot.Host.Tick(301);
        hub.GameStartAnaltyics(1, 1);

        // The single warning comes from start-up or the report, not from both: the hub must not
        // repeat it for each call.
        Assert.Equal(1, boot.World.Log.WarningCount);
        Assert.True(boot.World.Log.Contains("no analytics services are set up", LogLevel.Warning));
        Assert.Equal(BootWorld.GamePlay, boot.ActiveScene);
    }

    [Fact]
    public void TheNextSceneLoadsFiveSecondsAfterTheFirstFrameExactly()
    {
        _boot.CreateHub();

        // 300 ticks cover the first frame and 299 steps after it, one step short of 5 s;
        // "Untitled" is the scene that was active from the beginning.
        _boot.Host.Tick(300);
        Assert.Equal("Untitled", _boot.ActiveScene);

        _boot.Host.Tick();
        Assert.Equal(BootWorld.GamePlay, _boot.ActiveScene);
    }

    [Fact]
    public void TheHubLoadsTheSceneItsContentNames()
    {
        _boot.World.Scenes.Register("Menu", scene => scene.CreateObject("Title"));
        _boot.CreateHub(sceneName: "Menu");

        _boot.Host.Tick(301);

        Assert.Equal("Menu", _boot.ActiveScene);
    }
}
