namespace Reliability;

/// <summary>The counts of a kill run, and every trial that broke a rule.</summary>
public sealed record KillReport(int Trials, int KilledAtRandom, int KilledAtSave, int LevelsPlayed, int MostTempFiles, IReadOnlyList<string> Failures)
{
    public override string ToString() =>
        $"{Trials} trials: {KilledAtRandom} killed at a random moment, {KilledAtSave} killed as a save began; " +
        $"{LevelsPlayed} levels stored in all; at most {MostTempFiles} temporary file(s) left by a kill; {Failures.Count} failure(s)" +
        string.Concat(Failures.Take(20).Select(f => "\n  " + f));
}
