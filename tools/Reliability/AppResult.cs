namespace Reliability;

/// <summary>How a run of the game ended: its exit code, whether it had to be stopped, everything it printed.</summary>
public sealed record AppResult(int ExitCode, bool TimedOut, string Output)
{
    /// <summary>The runtime's report of an exception nothing caught, or a signal: the game crashed.</summary>
    public bool Crashed => !TimedOut && (ExitCode is not (0 or 1 or 2) || Output.Contains("Unhandled exception", StringComparison.Ordinal));

    public IEnumerable<string> ErrorLines => Output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal));
}
