
/*
 * Starts the program in this process with options that cannot work, and checks the exit code, the
 * one line on standard error and that no folder was left behind. A second test asks
 * StartCheck.Problem directly about options that can work. Both put their paths and data folder
 * under a scratch folder that each test case makes and deletes for itself.
 */
namespace App.Tests;

/// <summary>Options that cannot work with what is on disk are refused at start, with one line and exit code 2.</summary>
public class StartCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and nothing carries
    /// over.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "dh-start-" + Guid.NewGuid().ToString("N"));

    public StartCheckTests()
    {
        Directory.CreateDirectory(_scratch);
        File.WriteAllText(Path.Combine(_scratch, "a-file"), "");
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    /// <summary>
    /// The rows are static and cannot know the instance's folder, so {scratch} is filled in later,
    /// in the arguments and the expected fragment alike.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--scene", "Nope"], "--scene takes one of Boot, Collection, Demo, GamePlay, not 'Nope'" },
        { ["--level", "99"], "--level takes 1 to " },
        { ["--level", "99", "--headless"], "--level takes 1 to " },
        { ["--content", "{scratch}/nowhere"], "no content folder {scratch}/nowhere" },
        { ["--content", "{scratch}/nowhere", "--check-content"], "no content folder {scratch}/nowhere" },
        { ["--content", "{scratch}"], "is not a content folder" },
        { ["--stats", "{scratch}/a-file/s.json"], "is a file, not a folder" },
        { ["--stats", "/proc/s.json"], "cannot be written" },
        { ["--stats", "{scratch}"], "that is a folder" },
        { ["--screenshot-at", "1:{scratch}/a-file/x.png"], "is a file, not a folder" },
        // A run makes folders only inside its data folder.
        { ["--stats", "{scratch}/new/folder/s.json"], "the folder {scratch}/new/folder does not exist; make it first" },
        { ["--screenshot-at", "1:{scratch}/new/x.png"], "the folder {scratch}/new does not exist" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_run_that_cannot_work_is_refused_at_start(string[] args, string fragment)
    {
        var (code, error) = Main(args);
        Assert.Equal(2, code);
        Assert.Contains(fragment.Replace("{scratch}", _scratch), error);
        // TrimEnd drops the closing line break, which would otherwise split off an empty second
        // piece.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.False(Directory.Exists(Path.Combine(_scratch, "new")), "a refused start made a folder");
    }

    [Theory]
    [InlineData("--stats", "{scratch}/s.json")]
    [InlineData("--stats", "{scratch}/data/runs/s.json")]
    [InlineData("--level", "2")]
    [InlineData("--scene", "Demo")]
    public void What_can_work_passes(string option, string value)
    {
        // The data folder does not exist yet, so the data/runs row passes only because its path
        // lies inside that folder.
        var options = CommandLine.Parse([option, value.Replace("{scratch}", _scratch), "--data-dir", Path.Combine(_scratch, "data")], out _, out _)!;
        Assert.Null(StartCheck.Problem(options));
    }

    private (int Code, string Error) Main(string[] args)
    {
        // Console.Error belongs to the whole process, so it is put back even when Main throws.
        var saved = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // The tuple is evaluated left to right: Main has finished writing before the text is
            // read.
            return (Program.Main([.. args.Select(a => a.Replace("{scratch}", _scratch)), "--data-dir", Path.Combine(_scratch, "data")]), error.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }
    }
}
