using Engine.Core.Diagnostics;
using Engine.Desktop;
using Game.Boot;

namespace Bench;

/// <summary>What the look is measured with: the window, the default look's renderer and one without anti-aliasing, the shipped content and the plain program.</summary>
public sealed class LookRig : IDisposable
{
    private readonly DesktopWindow _window;
    private readonly DesktopRenderer _fxaa;
    private readonly DesktopRenderer _off;

    private LookRig(string plainProgram)
    {
        PlainProgram = plainProgram;
        Content = GameContent.Locate();
        var log = new Log { WriteToConsole = false };
        _window = DesktopWindow.Open(log);
        _fxaa = DesktopRenderer.Create(Content, log, antiAliasing: AntiAliasing.Auto, countGlDraws: true);
        _off = DesktopRenderer.Create(Content, log, antiAliasing: AntiAliasing.Off, countGlDraws: true);
    }

    public string Content { get; }
    public string PlainProgram { get; }

    /// <summary>The rig, or null and the reason when there is no display or no plain program.</summary>
    public static LookRig? Open(out string? whyNot)
    {
        whyNot = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            whyNot = "no DISPLAY; run under Xvfb: xvfb-run -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench -- look";
        else if (LookBench.PlainProgram() is not { } plain)
            whyNot = "the plain program is not built: cp -r ../shared/refs/perf-ref /tmp/perf-ref && dotnet build -c Release /tmp/perf-ref (or set BENCH_PERF_REF)";
        else return new LookRig(plain);
        return null;
    }

    /// <summary>Which renderers and frames the figures come from.</summary>
    public string Description =>
        $"default look: {_fxaa.AntiAliasing} on {GlRenderer.Name()}; plain program: {PlainProgram} --msaa 0 --vsync 0; {LookBench.FramesDescription}";

    public LookBench.LevelFigures Level(int level, bool moving) => LookBench.Level(_window, _fxaa, _off, Content, PlainProgram, level, moving);

    public void Dispose()
    {
        _off.Dispose();
        _fxaa.Dispose();
        _window.Dispose();
    }
}
