namespace Reliability;

/// <summary>One mutant's outcome, with the lines that explain it.</summary>
public sealed record FuzzResult(Mutant Mutant, FuzzOutcome Outcome, string Why);
