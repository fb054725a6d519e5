/*
 * Gathers a run's figures while it plays and writes them as one indented JSON file at the end.
 * RecordFrame feeds the histograms, medians and scene list, while RecordLevel and the Note methods
 * add what happens less often. Write then condenses all of it into a Summary, together with
 * figures read at that moment from the world, the analytics folder and the static aid counters.
 * NoteAnalyticsAtStart has to run before the game logs events, because Write reports the
 * difference between two line counts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;

namespace App;

/// <summary>
/// The figures of one run, written by --stats as the summary the app's documentation
/// describes. Frame figures are kept as streaming histograms, so a run of any length holds
/// the same few kilobytes.
/// </summary>
public sealed class RunStats
{
    private const double Microseconds = 1000;

    private readonly StreamingFigure _frameMs = new(Microseconds);
    private readonly StreamingFigure _stepMs = new(Microseconds);
    private readonly StreamingFigure _renderMs = new(Microseconds);
    private readonly StreamingFigure _presentMs = new(Microseconds);
    /// <summary>
    /// These four leave out the run's start: from 120 frames on, the first 60 do not count, and a
    /// shorter run uses its later half, so 10 frames give the median of the last five.
    /// </summary>
    private readonly SteadyMedian _allocated = new();
    private readonly SteadyMedian _drawCalls = new();
    private readonly SteadyMedian _triangles = new();
    private readonly SteadyMedian _targetSwitches = new();
    private readonly List<LevelSummary> _levels = new();
    private readonly List<SceneFrames> _sceneFrames = new();
    /// <summary>
    /// -1 until noted; Write then treats the start as 0 and counts every line in the folder as this
    /// run's.
    /// </summary>
    private int _analyticsLinesAtStart = -1;

    public int LevelsRated => _levels.Count;
    public IReadOnlyList<LevelSummary> Levels => _levels;

    public long Frames => _frameMs.Count;

    /// <summary>From the process's start to the end of its first frame (the first picture shown, in a window).</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>
    /// FirstFrameMs stays 0 if this is not called, and a later call replaces the earlier value.
    /// </summary>
    public void NoteFirstFrame(double millisecondsSinceProcessStart) => FirstFrameMs = millisecondsSinceProcessStart;

    public void RecordFrame(in FrameRecord frame)
    {
        _frameMs.Add(frame.FrameMs);
        _stepMs.Add(frame.StepMs);
        _renderMs.Add(frame.RenderMs);
        _presentMs.Add(frame.PresentMs);
        _allocated.Add(frame.AllocatedBytes);
        _drawCalls.Add(frame.DrawCalls);
        _triangles.Add(frame.Triangles);
        _targetSwitches.Add(frame.TargetSwitches);
        // Only a change of scene opens a new entry, so a scene that comes back is listed again:
        // Splash, Splash, GamePlay, Splash gives counts of 2, 1 and 1.
        if (_sceneFrames.Count == 0 || _sceneFrames[^1].Scene != frame.Scene) _sceneFrames.Add(new SceneFrames(frame.Scene, 0));
        _sceneFrames[^1].Frames++;
    }

    /// <summary>Which scenes the frame figures cover, in the order they ran: a run through the splash is partly splash.</summary>
    public IReadOnlyList<SceneFrames> SceneFrameCounts => _sceneFrames;

    /// <summary>
    /// Appends without looking for the level already in the list, so a level rated twice appears
    /// twice.
    /// </summary>
    public void RecordLevel(LevelSummary level) => _levels.Add(level);

    public void NoteAnalyticsAtStart(string dataFolder) => _analyticsLinesAtStart = CountAnalyticsLines(dataFolder);

    public void Write(string path, World world)
    {
        // The counts are medians rounded to whole numbers, with halves going to the even neighbour
        // (12.5 becomes 12). Analytics events are the lines now less the lines at the start, so 55
        // after 40 gives 15; the outer Max keeps the result from going below 0 if files were
        // removed meanwhile.
        var summary = new Summary
        {
            Levels = _levels,
            Frames = _frameMs.Count,
            SceneFrames = _sceneFrames,
            FrameMs = FrameFigures.Of(_frameMs),
            StepMs = FrameFigures.Of(_stepMs),
            RenderMs = FrameFigures.Of(_renderMs),
            PresentMs = FrameFigures.Of(_presentMs),
            AllocatedBytesPerFrame = _allocated.Median(),
            DrawCallsPerFrame = (int)Math.Round(_drawCalls.Median()),
            TrianglesPerFrame = (int)Math.Round(_triangles.Median()),
            RenderTargetSwitchesPerFrame = (int)Math.Round(_targetSwitches.Median()),
            FirstFrameMs = Math.Round(FirstFrameMs, 1),
            SceneLoadMs = world.Scenes.LoadMilliseconds.Select(ms => Math.Round(ms, 2)).ToList(),
            AnalyticsEvents = Math.Max(0, CountAnalyticsLines(world.DataFolder.Path) - Math.Max(0, _analyticsLinesAtStart)),
            Errors = world.Log.ErrorCount,
        };
        // The start's check let through only a file whose folder exists or lies in the data folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Replaces a summary already at this path. The folder is made first because WriteAllText
        // does not create one.
        File.WriteAllText(path, JsonSerializer.Serialize(summary, JsonOptions));
    }

    /// <summary>
    /// Kept as one static instance because the serializer caches its type metadata per options
    /// object. The policy turns FrameMs into frameMs.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>
    /// Counts non-empty lines in the .jsonl files directly in the analytics folder, not in
    /// subfolders. A missing folder counts as 0, as in a data folder where nothing has been logged
    /// yet.
    /// </summary>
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

    /// <summary>
    /// The property names become the JSON keys, so renaming one changes the file that readers of
    /// --stats see.
    /// </summary>
    private sealed class Summary
    {
        public IReadOnlyList<LevelSummary> Levels { get; init; } = [];
        public long Frames { get; init; }
        public IReadOnlyList<SceneFrames> SceneFrames { get; init; } = [];
        public FrameFigures FrameMs { get; init; } = new(0, 0, 0);
        public FrameFigures StepMs { get; init; } = new(0, 0, 0);
        public FrameFigures RenderMs { get; init; } = new(0, 0, 0);
        public FrameFigures PresentMs { get; init; } = new(0, 0, 0);
        public double AllocatedBytesPerFrame { get; init; }
        public int DrawCallsPerFrame { get; init; }
        public int TrianglesPerFrame { get; init; }
        public int RenderTargetSwitchesPerFrame { get; init; }
        public double FirstFrameMs { get; init; }
        public List<double> SceneLoadMs { get; init; } = [];
        public int AnalyticsEvents { get; init; }
        public int Errors { get; init; }
        /// <summary>
        /// Write does not set this or the two below: their initializers copy the static counters
        /// when the Summary is constructed, so it must be built after play has ended.
        /// </summary>
        public int Hints { get; init; } = Game.Menus.AidCounters.Hints;
        public int Skips { get; init; } = Game.Menus.AidCounters.Skips;
        public double PausedSeconds { get; init; } = Math.Round(Game.Menus.AidCounters.PausedSeconds, 2);
    }

    /// <summary>
    /// The explicit names take precedence over the naming policy, so these keys survive a rename of
    /// the C# members.
    /// </summary>
    private sealed record FrameFigures(
        [property: JsonPropertyName("mean")] double Mean,
        [property: JsonPropertyName("p95")] double P95,
        [property: JsonPropertyName("p99")] double P99)
    {
        /// <summary>
        /// Three decimals of a millisecond keep the figures to the microsecond.
        /// </summary>
        public static FrameFigures Of(StreamingFigure figure) =>
            new(Math.Round(figure.Mean, 3), Math.Round(figure.Percentile(0.95), 3), Math.Round(figure.Percentile(0.99), 3));
    }
}
