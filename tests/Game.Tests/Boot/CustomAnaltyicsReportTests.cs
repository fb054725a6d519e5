/*
 * Checks what the hub sends for a level start, a completion and a retry, both through its instance
 * methods and through the static ones that look the hub up. StartedHub supplies a hub whose
 * start-up is over and whose journal is empty, and Send and SendStatic turn a theory's report word
 * into the matching call. The results are read from the journal, which holds the service calls
 * that succeeded, and from the world's log, which holds errors and warnings.
 */
using Engine.Core.Diagnostics;
using Game.Boot;

namespace Game.Tests.Boot;

public sealed class CustomAnaltyicsReportTests : IDisposable
{
    private readonly BootWorld _boot = new();

    public void Dispose() => _boot.Dispose();

    /// <summary>
    /// The event names differ in case and form (levelStart_, levelcomplete_, retry_) and are
    /// compared exactly. For "complete", 12, 1 the first three services get levelcomplete_12, while
    /// the attempt number 1 reaches only the suite.
    /// </summary>
    [Theory]
    [InlineData("start", 3, 2, "levelStart_3", "Start", "suite levelStart 3 2")]
    [InlineData("complete", 12, 1, "levelcomplete_12", "Complete", "suite levelComplete 12 1")]
    [InlineData("retry", 4, 0, "retry_4", "Undefined", "suite levelRestart 4 0")]
    public void EachReportIsOneEventPerServiceInOrder(string report, int level, int attempt, string eventName, string status, string suite)
    {
        var hub = StartedHub();

        Send(hub, report, level, attempt);

        Assert.Equal(
        [
            $"social event {eventName}",
            $"gameanalytics progression {status} {eventName}",
            $"attribution event {eventName}",
            suite,
        ], _boot.Journal.Entries);
        Assert.Equal(0, _boot.World.Log.ErrorCount);
    }

    /// <summary>
    /// Each row fails a different one of the four calls, from the first to the last, so every
    /// cut-off point is covered.
    /// </summary>
    [Theory]
    [InlineData("social event")]
    [InlineData("gameanalytics progression")]
    [InlineData("attribution event")]
    [InlineData("suite levelStart")]
    public void AFailingServiceAbandonsTheRestOfThatReportAndTheErrorIsLoggedInFull(string failing)
    {
        var hub = StartedHub();
        _boot.Journal.FailOn.Add(failing);

        hub.GameStartAnaltyics(3, 2);

        string[] all = ["social event levelStart_3", "gameanalytics progression Start levelStart_3", "attribution event levelStart_3", "suite levelStart 3 2"];
        // A failing call leaves no entry and the ones after it are not made. Failing "attribution
        // event" leaves the first two entries; failing "social event" leaves none.
        Assert.Equal(all.TakeWhile(e => !e.StartsWith(failing, StringComparison.Ordinal)), _boot.Journal.Entries);
        var error = Assert.Single(_boot.World.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("levelStart_3", error.Message);
        Assert.Contains($"System.InvalidOperationException: {AnalyticsJournal.FailureText}", error.Message);
        Assert.Contains(" at ", error.Message); // the stack trace is part of the full text
    }

    [Fact]
    public void EveryServiceFailingStillLeavesTheCallerUndisturbed()
    {
        var hub = StartedHub();
        // Short prefixes are enough to fail every call of a service. They are added after
        // StartedHub, so start-up itself is not disturbed.
        _boot.Journal.FailOn.UnionWith(["social", "gameanalytics", "attribution", "suite"]);

        hub.LevelCompleteAnaltyics(1, 1);
        hub.GameRetryAnaltyics(1, 0);

        Assert.Empty(_boot.Journal.Entries);
        // Each report stops at its first failing service, so two reports give two errors, not
        // eight.
        Assert.Equal(2, _boot.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData("start", "levelStart_7")]
    [InlineData("complete", "levelcomplete_7")]
    [InlineData("retry", "retry_7")]
    public void WithoutAHubEachReportWarnsOnceAndReturns(string report, string eventName)
    {
        // Sent twice to show that the warning is given per call and not just the first time.
        SendStatic(report, 7, 1);
        SendStatic(report, 7, 1);

        Assert.Equal(2, _boot.World.Log.WarningCount);
        Assert.True(_boot.World.Log.Contains($"no analytics hub (the game started without the boot scene); {eventName} is not reported", LogLevel.Warning));
        Assert.Empty(_boot.Journal.Entries);
    }

    [Fact]
    public void TheStaticReportsReachTheHub()
    {
        // The returned hub is not needed: the static methods reach it through
        // CustomAnaltyics.instance.
        StartedHub();

        SendStatic("start", 2, 1);
        SendStatic("complete", 2, 1);
        SendStatic("retry", 2, 0);

        // Three reports to four services each make 12 entries.
        Assert.Equal(12, _boot.Journal.Entries.Count);
        Assert.Equal(["social event levelStart_2", "social event levelcomplete_2", "social event retry_2"], _boot.Journal.Entries.Where(e => e.StartsWith("social", StringComparison.Ordinal)));
        Assert.Equal(0, _boot.World.Log.WarningCount);
    }

    /// <summary>
    /// Runs the hub's first frame and drops the start-up entries, so the journal then holds only
    /// what the test causes. Add failures after this call; earlier ones would hit start-up and log
    /// errors of their own.
    /// </summary>
    private CustomAnaltyics StartedHub()
    {
        var hub = _boot.CreateHub();
        _boot.Host.Tick();
        _boot.Journal.Entries.Clear();
        return hub;
    }

    /// <summary>
    /// Any word other than "start" and "complete" is sent as a retry, so a misspelt row would show
    /// up as a wrong event rather than as an unknown report.
    /// </summary>
    private static void Send(CustomAnaltyics hub, string report, int level, int attempt)
    {
        switch (report)
        {
            case "start": hub.GameStartAnaltyics(level, attempt); break;
            case "complete": hub.LevelCompleteAnaltyics(level, attempt); break;
            default: hub.GameRetryAnaltyics(level, attempt); break;
        }
    }

    /// <summary>
    /// Takes no hub, because it must also work when there is none; the world passed along is the
    /// one whose log receives the warning.
    /// </summary>
    private void SendStatic(string report, int level, int attempt)
    {
        switch (report)
        {
            case "start": CustomAnaltyics.ReportGameStart(_boot.World, level, attempt); break;
            case "complete": CustomAnaltyics.ReportLevelComplete(_boot.World, level, attempt); break;
            default: CustomAnaltyics.ReportGameRetry(_boot.World, level, attempt); break;
        }
    }
}
