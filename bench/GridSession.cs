using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using App;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// What the grid benches share: a grid scene played in a session of its own in the bench's
/// window, and the triangle floor program they time it against.
/// </summary>
public static partial class GridSession
{
    /// <summary>
    /// Plays <paramref name="scene"/> of <paramref name="content"/>; <paramref name="measure"/> is
    /// handed the step of one frame. A swinging camera turns to and fro round the grid's middle.
    /// </summary>
    public static void Play(DesktopWindow window, DesktopRenderer renderer, string content, string scene, bool swinging, Action<Action> measure)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-bench-grid-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(["--content", content, "--data-dir", data, "--fixed-step", "--scene", scene], out string? error, out _)
            ?? throw new InvalidOperationException(error);
        using var session = new GameSession(options, new Log { WriteToConsole = false }, w => Backend.Headless(w) with { Renderer = renderer, PixelReader = renderer.PixelReader });
        if (!session.Start()) throw new InvalidOperationException($"{scene} did not start");
        var camera = session.World.Render.MainCamera!.Transform;
        var (start, facing) = (camera.Position, camera.Rotation);
        int frame = 0;
        measure(() =>
        {
            if (swinging)
            {
                var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f * MathF.Sin(frame++ / 60f * MathF.Tau / 5f));
                camera.Position = Vector3.Transform(start, swing);
                camera.Rotation = swing * facing;
            }
            window.BeginFrame();
            session.World.Input.ScreenSize = window.Size;
            session.Step(1.0 / 60.0, 1.0 / 60.0);
            window.EndFrame();
        });
        session.Finish();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    /// <summary>The game's and the floor's milliseconds a frame, and the game's ÷ the floor's, one entry a round.</summary>
    public sealed record Turns(List<double> GameMs, List<double> FloorMs, List<double> Ratios);

    /// <summary>
    /// <paramref name="rounds"/> turns of the floor drawing <paramref name="triangles"/>, then
    /// <paramref name="frames"/> timed steps of <paramref name="frame"/>.
    /// </summary>
    public static Turns TakeTurns(Action frame, string floor, int triangles, int rounds, int frames)
    {
        var turns = new Turns([], [], []);
        for (int round = 0; round < rounds; round++)
        {
            double floorMean = FloorMs(floor, triangles);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) frame();
            double mean = clock.Elapsed.TotalMilliseconds / frames;
            turns.GameMs.Add(mean);
            turns.FloorMs.Add(floorMean);
            turns.Ratios.Add(mean / floorMean);
        }
        return turns;
    }

    /// <summary>The triangle floor's mean milliseconds a frame drawing <paramref name="triangles"/> (its own 70 frames after 20).</summary>
    public static double FloorMs(string program, int triangles)
    {
        string output = StartBench.Run(program, [$"{triangles}", "0"]);
        var mean = MeanLine().Match(output);
        return mean.Success ? double.Parse(mean.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the floor program printed no mean: {output}");
    }

    [GeneratedRegex(@"mean ([0-9.]+) ms")]
    private static partial Regex MeanLine();

    /// <summary>The built floor program: BENCH_TRI_FLOOR, else the build under /tmp/tri-floor; null when neither is there.</summary>
    public static string? FloorProgram()
    {
        string? named = Environment.GetEnvironmentVariable("BENCH_TRI_FLOOR");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? named : null;
        return Directory.Exists("/tmp/tri-floor/bin/Release")
            ? Directory.EnumerateFiles("/tmp/tri-floor/bin/Release", "TriFloor", SearchOption.AllDirectories).FirstOrDefault()
            : null;
    }
}
