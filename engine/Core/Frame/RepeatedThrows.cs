using Engine.Core.Objects;

namespace Engine.Core.Frame;

/// <summary>
/// Keeps a component that throws every frame from filling the log: the first throw of each
/// component and step is logged in full, later ones as one line a second with their count.
/// </summary>
internal sealed class RepeatedThrows
{
    public const double ReportInterval = 1.0;

    private readonly Dictionary<(Component, string), Counter> _counters = new();

    /// <summary>The line to log for this throw, or null when it is only counted towards the next one.</summary>
    public string? LineFor(Component component, string where, string step, Exception e, double now)
    {
        if (!_counters.TryGetValue((component, step), out var counter))
        {
            _counters[(component, step)] = new Counter { LastLine = now };
            return $"[{where}] {step} threw: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}";
        }
        counter.Unlogged++;
        if (now - counter.LastLine < ReportInterval) return null;
        string line = $"[{where}] {step} threw {counter.Unlogged} more time{(counter.Unlogged == 1 ? "" : "s")} since it was last logged; the latest: {e.GetType().Name}: {e.Message}";
        counter.Unlogged = 0;
        counter.LastLine = now;
        return line;
    }

    private sealed class Counter
    {
        public int Unlogged;
        public double LastLine;
    }
}
