using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core.Frame;

namespace App;

/// <summary>The figures of one run, written by --stats as the summary the app's documentation describes.</summary>
public sealed class RunStats
{
    private readonly List<double> _frameMs = new(capacity: 1 << 16);
    private readonly List<long> _allocated = new(capacity: 1 << 16);
    private readonly List<int> _drawCalls = new(capacity: 1 << 16);
    private readonly List<LevelSummary> _levels = new();
    private int _analyticsLinesAtStart = -1;

    public int LevelsRated => _levels.Count;
    public IReadOnlyList<LevelSummary> Levels => _levels;

    public void RecordFrame(double milliseconds, long allocatedBytes, int drawCalls)
    {
        _frameMs.Add(milliseconds);
        _allocated.Add(allocatedBytes);
        _drawCalls.Add(drawCalls);
    }

    public void RecordLevel(LevelSummary level) => _levels.Add(level);

    public void NoteAnalyticsAtStart(string dataFolder) => _analyticsLinesAtStart = CountAnalyticsLines(dataFolder);

    public void Write(string path, World world)
    {
        var summary = new Summary
        {
            Levels = _levels,
            Frames = _frameMs.Count,
            FrameMs = new FrameFigures(Mean(_frameMs), Percentile(_frameMs, 0.95), Percentile(_frameMs, 0.99)),
            AllocatedBytesPerFrame = SteadyState(_allocated),
            DrawCallsPerFrame = (int)Math.Round(SteadyState(_drawCalls.ConvertAll(d => (long)d))),
            SceneLoadMs = world.Scenes.LoadMilliseconds.Select(ms => Math.Round(ms, 2)).ToList(),
            AnalyticsEvents = Math.Max(0, CountAnalyticsLines(world.DataFolder.Path) - Math.Max(0, _analyticsLinesAtStart)),
            Errors = world.Log.ErrorCount,
        };
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(summary, JsonOptions));
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private static int CountAnalyticsLines(string dataFolder)
    {
        string dir = Path.Combine(dataFolder, "analytics");
        if (!Directory.Exists(dir)) return 0;
        int lines = 0;
        foreach (string file in Directory.EnumerateFiles(dir, "*.jsonl"))
            foreach (string line in File.ReadLines(file))
                if (line.Length > 0) lines++;
        return lines;
    }

    private static double Mean(List<double> values) => values.Count == 0 ? 0 : Math.Round(values.Average(), 3);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return Math.Round(sorted[index], 3);
    }

    // The steady state skips the first second of frames (start-up, first scene load) and takes the
    // median, so the odd frame that loads a scene does not stand for every frame.
    private static double SteadyState(List<long> values)
    {
        int skip = Math.Min(60, values.Count / 2);
        var steady = values.Skip(skip).Order().ToArray();
        return steady.Length == 0 ? 0 : steady[steady.Length / 2];
    }

    private sealed class Summary
    {
        public IReadOnlyList<LevelSummary> Levels { get; init; } = [];
        public int Frames { get; init; }
        public FrameFigures FrameMs { get; init; } = new(0, 0, 0);
        public double AllocatedBytesPerFrame { get; init; }
        public int DrawCallsPerFrame { get; init; }
        public List<double> SceneLoadMs { get; init; } = [];
        public int AnalyticsEvents { get; init; }
        public int Errors { get; init; }
    }

    private sealed record FrameFigures(
        [property: JsonPropertyName("mean")] double Mean,
        [property: JsonPropertyName("p95")] double P95,
        [property: JsonPropertyName("p99")] double P99);
}
