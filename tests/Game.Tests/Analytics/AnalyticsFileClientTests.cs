/*
 * Checks the analytics clients that write events to files: the JSON lines, the file for each
 * service, the attribution token rules, and what happens when writing fails. Tests work in a
 * scratch folder and capture the log, so both files and warnings can be examined. Send maps the
 * case names of the theory to client calls. FullDisk stands in for a disk that runs out of space,
 * to test JsonLinesFile.AppendWhole directly.
 */
using Engine.Core.Diagnostics;
using Game.Analytics;

namespace Game.Tests.Analytics;

public sealed class AnalyticsFileClientTests : IDisposable
{
    /// <summary>
    /// Has the form the attribution client accepts: 12 lower-case letters and digits.
    /// </summary>
    private const string GoodToken = "abc123def456";
    private readonly ScratchFolder _folder = new();
    private readonly Log _log = new() { WriteToConsole = false, Capture = true };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("social activate", "social.jsonl", """{"name":"activateApp","time":"T"}""")]
    [InlineData("social event", "social.jsonl", """{"name":"levelStart_3","time":"T"}""")]
    [InlineData("progression start", "gameanalytics.jsonl", """{"name":"levelStart_3","status":"start","time":"T"}""")]
    [InlineData("progression complete", "gameanalytics.jsonl", """{"name":"levelcomplete_3","status":"complete","time":"T"}""")]
    [InlineData("progression undefined", "gameanalytics.jsonl", """{"name":"retry_4","status":"undefined","time":"T"}""")]
    [InlineData("attribution event", "attribution.jsonl", """{"name":"levelStart_3","time":"T"}""")]
    [InlineData("suite game start", "levelanalytics.jsonl", """{"name":"gameStart","time":"T"}""")]
    [InlineData("suite level start", "levelanalytics.jsonl", """{"name":"levelStart","level":3,"attempt":2,"time":"T"}""")]
    [InlineData("suite level complete", "levelanalytics.jsonl", """{"name":"levelComplete","level":3,"attempt":1,"time":"T"}""")]
    [InlineData("suite level restart", "levelanalytics.jsonl", """{"name":"levelRestart","level":4,"attempt":0,"time":"T"}""")]
    public void EachEventIsOneJsonLineInItsServicesFile(string send, string fileName, string line)
    {
        var clients = AnalyticsClients.ToFiles(_folder.Path, _log, GoodToken, FixedClock.Noon);
        // Attribution drops events until it is started, so without this its case would find no
        // file.
        clients.Attribution.Start(Config(GoodToken));

        // Sent twice to show that the second event is appended and does not replace the first.
        Send(clients, send);
        Send(clients, send);

        string expected = line.Replace("\"T\"", $"\"{FixedClock.NoonText}\"") + "\n";
        Assert.Equal(expected + expected, File.ReadAllText(Path.Combine(_folder.Path, "analytics", fileName)));
        // A single file proves that the event reached no other service, and that starting
        // attribution created none.
        Assert.Single(Directory.GetFiles(Path.Combine(_folder.Path, "analytics")));
    }

    [Fact]
    public void StartingServicesWritesNothing()
    {
        var clients = AnalyticsClients.ToFiles(_folder.Path, _log, GoodToken);
        bool called = false;

        // The callback must have run by the time Initialize returns, since the flag is read
        // without waiting.
        clients.Social.Initialize(() => called = true);
        clients.GameAnalytics.Initialize();
        clients.Attribution.Start(Config(GoodToken));
        clients.LevelAnalytics.HideDebugOverlay();

        Assert.True(called);
        Assert.True(clients.Social.IsInitialized);
        // The folder is made by the first event and not by starting a service.
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "analytics")));
    }

    /// <summary>
    /// The bad tokens break one rule each: 11 characters, upper-case letters, and a hyphen in an
    /// otherwise fitting token. A missing token is logged as information, a malformed one as a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Info, "no app token is set")]
    [InlineData("abc123def45", LogLevel.Warning, "not 12 lower-case letters and digits")]
    [InlineData("ABC123DEF456", LogLevel.Warning, "not 12 lower-case letters and digits")]
    [InlineData("abc123-ef456", LogLevel.Warning, "not 12 lower-case letters and digits")]
    public void AttributionWithoutAUsableTokenSaysOnceThatItIsOffAndSendsNothing(string token, LogLevel level, string reason)
    {
        var client = new AttributionFileClient(_folder.Path, _log);

        client.Start(Config(token));
        // The second start must not log the reason again; the single entry below depends on it.
        client.Start(Config(token));
        client.TrackEvent("levelStart_1");

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(level, entry.Level);
        Assert.Contains("attribution service is off", entry.Message);
        Assert.Contains(reason, entry.Message);
        // The message may explain what is wrong with the token but must not repeat it.
        if (token.Length > 0) Assert.DoesNotContain(token, entry.Message);
        Assert.False(File.Exists(client.FilePath));
    }

    [Fact]
    public void AttributionSendsNothingBeforeItIsStarted()
    {
        var client = new AttributionFileClient(_folder.Path, _log);

        client.TrackEvent("levelStart_1");

        Assert.False(File.Exists(client.FilePath));
    }

    [Fact]
    public void TheTokenStaysOutOfThePrintedConfig()
    {
        Assert.DoesNotContain(GoodToken, Config(GoodToken).ToString());
    }

    [Fact]
    public void AWriteFailureNeverReachesTheGameAndIsLoggedOncePerService()
    {
        // A file where the data folder should be: no analytics folder can be made under it.
        string notAFolder = Path.Combine(_folder.Path, "data");
        File.WriteAllText(notAFolder, "");
        var clients = AnalyticsClients.ToFiles(notAFolder, _log, GoodToken);
        clients.Attribution.Start(Config(GoodToken));

        // Three rounds over four services make twelve failed writes, yet only four warnings: each
        // service reports its first failure and then stays quiet. An exception from a client would
        // end the test here.
        for (int i = 0; i < 3; i++)
        {
            clients.Social.LogAppEvent("levelStart_1");
            clients.GameAnalytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_1");
            clients.Attribution.TrackEvent("levelStart_1");
            clients.LevelAnalytics.LevelStart(1, 1);
        }

        Assert.Equal(4, _log.WarningCount);
        foreach (string service in new[] { "social-network", "game-analytics", "attribution", "level-analytics" })
            Assert.True(_log.Contains($"{service} events cannot be written", LogLevel.Warning), service);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void WritingGoesOnOnceTheFolderCanBeWrittenAgain()
    {
        string data = Path.Combine(_folder.Path, "data");
        File.WriteAllText(data, "");
        var client = new SocialFileClient(data, _log);
        client.LogAppEvent("levelStart_1");

        // Removing the file frees the path, so the analytics folder can now be created. The same
        // client is used again to show that one failure does not switch it off.
        File.Delete(data);
        client.LogAppEvent("levelStart_2");

        Assert.Contains("levelStart_2", File.ReadAllText(client.FilePath));
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void AnEventAfterALineTornByAnEarlierRunStartsOnItsOwnLine()
    {
        var client = new SocialFileClient(_folder.Path, _log);
        Directory.CreateDirectory(Path.GetDirectoryName(client.FilePath)!);
        // The second line has no line break at its end, as after a write that stopped halfway.
        File.WriteAllText(client.FilePath, "{\"name\":\"activateApp\"}\n{\"name\":\"levelStart_");

        client.LogAppEvent("levelStart_2");

        string[] lines = File.ReadAllText(client.FilePath).Split('\n');
        // The parts are the whole old line, the torn one left as it was, the new event, and the
        // empty rest after the last line break. Without a break before the new event, it would be
        // glued to the torn line and neither could be parsed.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"name\":\"levelStart_", lines[1]);
        Assert.StartsWith("{\"name\":\"levelStart_2\"", lines[2]);
        Assert.Equal("", lines[3]);
    }

    /// <summary>
    /// The cases cover no room at all, room for part of the line, a file that ends in a whole line,
    /// and a torn file with room for a single byte.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("", 7)]
    [InlineData("{\"name\":\"a\"}\n", 3)]
    [InlineData("{\"name\":\"torn", 1)]
    public void ALineThatCannotBeWrittenWholeIsNotWrittenAtAll(string before, int bytesThatFit)
    {
        using var file = new FullDisk(before, bytesThatFit);

        Assert.Throws<IOException>(() => JsonLinesFile.AppendWhole(file, "{\"name\":\"levelStart_1\"}\n"u8));

        // Bytes stored before the failure must be taken back, leaving the file exactly as it was,
        // with an earlier torn end included.
        Assert.Equal(before, System.Text.Encoding.UTF8.GetString(file.ToArray()));
    }

    /// <summary>A file on a disk with room for only a few more bytes: a write stores what fits, then fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        private readonly long _limit;

        /// <summary>
        /// Writes the contents through the base class because the limit is still 0 and the override
        /// would refuse them. The position is left at the end, ready for appending.
        /// </summary>
        public FullDisk(string contents, int room)
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(contents);
            base.Write(bytes, 0, bytes.Length);
            _limit = bytes.Length + room;
        }

        /// <summary>
        /// All the synchronous write overloads lead to the array version, so none gets around the
        /// limit.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // With an empty file and room for 7, a 24-byte write stores min(24, 7 - 0) = 7 bytes
            // and then throws. Once the disk is full the difference is 0 or less, and the outer
            // Max keeps the count from going negative.
            int fits = (int)Math.Max(0, Math.Min(count, _limit - Position));
            base.Write(buffer, offset, fits);
            if (fits < count) throw new IOException("No space left on device");
        }

        public override void WriteByte(byte value) => Write([value], 0, 1);
    }

    private static AttributionConfig Config(string token) => new(token, AttributionEnvironment.Production, AllowSuppressLogLevel: true);

    /// <summary>
    /// The arguments must match the expected lines in the theory, for example LevelStart(3, 2) with
    /// level 3 and attempt 2.
    /// </summary>
    private static void Send(AnalyticsClients clients, string send)
    {
        switch (send)
        {
            case "social activate": clients.Social.ActivateApp(); break;
            case "social event": clients.Social.LogAppEvent("levelStart_3"); break;
            case "progression start": clients.GameAnalytics.AddProgressionEvent(ProgressionStatus.Start, "levelStart_3"); break;
            case "progression complete": clients.GameAnalytics.AddProgressionEvent(ProgressionStatus.Complete, "levelcomplete_3"); break;
            case "progression undefined": clients.GameAnalytics.AddProgressionEvent(ProgressionStatus.Undefined, "retry_4"); break;
            case "attribution event": clients.Attribution.TrackEvent("levelStart_3"); break;
            case "suite game start": clients.LevelAnalytics.GameStart(); break;
            case "suite level start": clients.LevelAnalytics.LevelStart(3, 2); break;
            case "suite level complete": clients.LevelAnalytics.LevelComplete(3, 1); break;
            case "suite level restart": clients.LevelAnalytics.LevelRestart(4, 0); break;
            // A misspelt case name fails at once with the name in the message.
            default: throw new ArgumentException(send);
        }
    }
}
