using System.Diagnostics;
using System.Globalization;
using App;
using Game.Checks;
using PersonTimes;

// Plays every level over the seeds with the person model, prints the difficulty report, and
// writes the star rule and its figures to star-limits.md beside this tool (--write: also into the content).
int seeds = PersonFairness.FullSeeds;
string? content = null;
bool write = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seeds" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out seeds) && seeds > 0:
            i++;
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--write":
            write = true;
            break;
        default:
            Console.Error.WriteLine("usage: PersonTimes [--seeds N] [--content DIR] [--write]");
            return 2;
    }
}
// The source tree's content, which --write changes, not the copy built beside the game.
string root = Path.GetFullPath(content ?? Path.Combine(SourceFolder(), "..", "..", "content"));
int levels = PersonTrials.LevelCount(root);
if (levels == 0)
{
    Console.Error.WriteLine($"PersonTimes: the gameplay scene in {root} does not load; run --check-content.");
    return 1;
}

var trials = PersonTrialPool.EveryLevel(levels, seeds);
for (int seed = 1; seed <= seeds; seed++) trials.Add(new(1, seed, true));

var clock = Stopwatch.StartNew();
var runs = PersonTrialPool.Run(root, trials, t => PersonCheck.Child(root, t));
var report = new DifficultyReport(runs, levels);
Console.Write(report.Text());
Console.WriteLine($"{runs.Count} runs in {clock.Elapsed.TotalSeconds:0} s.");

string sheet = Path.Combine(SourceFolder(), "star-limits.md");
File.WriteAllText(sheet, report.StarSheet(seeds));
Console.WriteLine($"Wrote {sheet}.");
if (write)
{
    foreach (var line in StarWriter.Write(root, report.Proposed)) Console.WriteLine(line);
}
return report.Faults.Count == 0 ? 0 : 1;

// The tool's own source folder, where its sheet is committed, found from the build output.
static string SourceFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PersonTimes.csproj"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
