using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using App;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>
/// Grids of 5,000 and 10,000 objects (every fifth spinning, the rest static) in the game,
/// anti-aliasing off, the camera swinging round the grid, against the triangle floor drawing as
/// many triangles in a few large draws (its camera still: it keeps nothing between frames, so a
/// still camera costs it what a moving one would), in turns. Needs the floor program built:
/// <c>cp -r ../shared/refs/tri-floor /tmp/tri-floor &amp;&amp; dotnet build -c Release /tmp/tri-floor</c> (or BENCH_TRI_FLOOR).
/// </summary>
public sealed partial class GridRows : ITableSection
{
    private const int Rounds = 3;
    private const int WarmUpFrames = 20;
    private const int FramesPerBlock = 60;
    private static readonly int[] Grids = [5000, 10000];

    public string Name => "grid";

    public void Measure(FigureTable table)
    {
        string? floor = FloorProgram();
        if (floor == null)
        {
            foreach (int objects in Grids)
                table.Skip($"{objects:N0}-object grid ÷ triangle floor", objects == 5000 ? "1.76 [1.33–1.90]" : "3.30", "≤ 1.25", "the floor program is not built (cp -r ../shared/refs/tri-floor /tmp/tri-floor && dotnet build -c Release /tmp/tri-floor, or BENCH_TRI_FLOOR)");
            return;
        }
        using var grids = new GridContent(GameContent.Locate(), Grids);
        var log = new Log { WriteToConsole = false };
        using var window = DesktopWindow.Open(log);
        using var renderer = DesktopRenderer.Create(grids.Root, log, antiAliasing: AntiAliasing.Off, countGlDraws: true);
        foreach (int objects in Grids)
        {
            int triangles = GridContent.Triangles(objects);
            var ratios = new List<double>();
            var gameMs = new List<double>();
            var floorMs = new List<double>();
            Grid(window, renderer, grids.Root, objects, frame =>
            {
                for (int i = 0; i < WarmUpFrames; i++) frame();
                for (int round = 0; round < Rounds; round++)
                {
                    double floorMean = Floor(floor, triangles);
                    var clock = Stopwatch.StartNew();
                    for (int i = 0; i < FramesPerBlock; i++) frame();
                    double mean = clock.Elapsed.TotalMilliseconds / FramesPerBlock;
                    gameMs.Add(mean);
                    floorMs.Add(floorMean);
                    ratios.Add(mean / floorMean);
                }
            });
            table.Add($"{objects:N0}-object grid ÷ triangle floor, same triangles ({triangles:N0})", objects == 5000 ? "1.76 [1.33–1.90]" : "3.30",
                FigureTable.Range(ratios), "≤ 1.25", ratios.Median() <= 1.25,
                $"{Rounds} rounds of the floor's 70 frames / the grid's {FramesPerBlock} after {WarmUpFrames}, AA off both, grid camera swinging; grid {FigureTable.Range(gameMs, "0.0")} ms, floor {FigureTable.Range(floorMs, "0.0")} ms");
        }
    }

    // The grid's scene in a session of its own; its camera swings to and fro round the grid's middle.
    private static void Grid(DesktopWindow window, DesktopRenderer renderer, string content, int objects, Action<Action> measure)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-grid-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(["--content", content, "--data-dir", data, "--fixed-step", "--scene", GridContent.SceneName(objects)], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        using var session = new GameSession(options, new Log { WriteToConsole = false }, w => Backend.Headless(w) with { Renderer = renderer, PixelReader = renderer.PixelReader });
        if (!session.Start()) throw new InvalidOperationException($"the grid of {objects} did not start");
        var camera = session.World.Render.MainCamera!.Transform;
        var (start, facing) = (camera.Position, camera.Rotation);
        int frame = 0;
        measure(() =>
        {
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f * MathF.Sin(frame++ / 60f * MathF.Tau / 5f));
            camera.Position = Vector3.Transform(start, swing);
            camera.Rotation = swing * facing;
            window.BeginFrame();
            session.World.Input.ScreenSize = window.Size;
            session.Step(1.0 / 60.0, 1.0 / 60.0);
            window.EndFrame();
        });
        session.Finish();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private static double Floor(string program, int triangles)
    {
        string output = StartBench.Run(program, [$"{triangles}", "0"]);
        var mean = MeanLine().Match(output);
        return mean.Success ? double.Parse(mean.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the floor program printed no mean: {output}");
    }

    [GeneratedRegex(@"mean ([0-9.]+) ms")]
    private static partial Regex MeanLine();

    private static string? FloorProgram()
    {
        string? named = Environment.GetEnvironmentVariable("BENCH_TRI_FLOOR");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? named : null;
        return Directory.Exists("/tmp/tri-floor/bin/Release")
            ? Directory.EnumerateFiles("/tmp/tri-floor/bin/Release", "TriFloor", SearchOption.AllDirectories).FirstOrDefault()
            : null;
    }
}
