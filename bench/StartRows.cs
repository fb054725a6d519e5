using System.Globalization;

namespace Bench;

/// <summary>
/// The published build's first frame (the splash), from the process's start to the end of that
/// frame, against a plain raylib window that opens the same way and draws one frame of text:
/// in turns, each pair's ratio.
/// </summary>
public sealed class StartRows : ITableSection
{
    private const int Rounds = 7;

    public string Name => "start";

    public void Measure(FigureTable table)
    {
        const string figure = "first frame from process start, published build ÷ plain raylib window";
        string? published = StartBench.PublishedBuild();
        if (published == null)
        {
            table.Skip(figure, "1.28 [1.21–1.44]", "≤ 1.10", "no published build (tools/publish.sh linux-x64, or BENCH_PUBLISHED)");
            return;
        }
        string plainWindow = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bench.exe" : "Bench");
        var ratios = new List<double>();
        var game = new List<double>();
        var plain = new List<double>();
        StartBench.Timed(published, ["--quit-after", "0.01"], out _); // the disk cache
        for (int round = 0; round < Rounds; round++)
        {
            double plainMs = double.Parse(StartBench.Run(plainWindow, [StartBench.PlainWindowArgument]).Trim(), CultureInfo.InvariantCulture);
            StartBench.Timed(published, ["--quit-after", "0.01"], out var stats);
            double gameMs = stats.GetProperty("firstFrameMs").GetDouble();
            plain.Add(plainMs);
            game.Add(gameMs);
            ratios.Add(gameMs / plainMs);
        }
        var worst = ratios.Max();
        table.Add(figure, "1.28 [1.21–1.44]", FigureTable.Range(ratios), "≤ 1.10", ratios.Median() <= 1.10,
            $"{Rounds} pairs; game {FigureTable.Range(game, "0")} ms, plain {FigureTable.Range(plain, "0")} ms");
    }
}
