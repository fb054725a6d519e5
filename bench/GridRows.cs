using Engine.Core.Diagnostics;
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
public sealed class GridRows : ITableSection
{
    private const int Rounds = 3;
    private const int WarmUpFrames = 20;
    private const int FramesPerBlock = 60;
    private static readonly int[] Grids = [5000, 10000];

    public string Name => "grid";

    public void Measure(FigureTable table)
    {
        string? floor = GridSession.FloorProgram();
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
            GridSession.Turns? turns = null;
            GridSession.Play(window, renderer, grids.Root, GridContent.SceneName(objects), swinging: true, frame =>
            {
                for (int i = 0; i < WarmUpFrames; i++) frame();
                turns = GridSession.TakeTurns(frame, floor, triangles, Rounds, FramesPerBlock);
            });
            var (gameMs, floorMs, ratios) = turns!;
            table.Add($"{objects:N0}-object grid ÷ triangle floor, same triangles ({triangles:N0})", objects == 5000 ? "1.76 [1.33–1.90]" : "3.30",
                FigureTable.Range(ratios), "≤ 1.25", ratios.Median() <= 1.25,
                $"{Rounds} rounds of the floor's 70 frames / the grid's {FramesPerBlock} after {WarmUpFrames}, AA off both, grid camera swinging; grid {FigureTable.Range(gameMs, "0.0")} ms, floor {FigureTable.Range(floorMs, "0.0")} ms");
        }
    }
}
