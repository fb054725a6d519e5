using Xunit.Abstractions;
using Engine.Core.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>One window for the whole collection (raylib has only one), with the scene shader and UI font loaded.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly XvfbDisplay? _display;
    private readonly WindowThread? _thread;
    private DesktopWindow? _window;
    private LitShader? _shader;
    private FontCache? _fonts;

    public WindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _display = XvfbDisplay.Start(out string problem);
            if (_display == null)
            {
                Unavailable = problem;
                return;
            }
        }
        _thread = new WindowThread();
        try
        {
            _thread.Run(() =>
            {
                _window = DesktopWindow.Open(Log);
                _shader = LitShader.Load(Path.Combine(ContentFolder.Root, "shaders"), Log);
                _fonts = new FontCache(Path.Combine(ContentFolder.Root, "fonts", "Lato-Black.ttf"), Log);
            });
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Log Log { get; } = new() { WriteToConsole = false, Capture = true };

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? Unavailable { get; }

    /// <summary>True, with a line in the test's output saying why, when no window can be opened here.</summary>
    public bool Skips(ITestOutputHelper output)
    {
        if (Unavailable == null) return false;
        output.WriteLine("Window test not run: " + Unavailable);
        return true;
    }

    public DesktopWindow Window => _window!;
    public LitShader Shader => _shader!;
    public FontCache Fonts => _fonts!;

    /// <summary>Runs <paramref name="work"/> on the window's thread.</summary>
    public void Run(Action work) => _thread!.Run(work);

    public void Dispose()
    {
        _thread?.Run(() =>
        {
            _fonts?.Dispose();
            _shader?.Dispose();
            _window?.Dispose();
        });
        _thread?.Dispose();
        _display?.Dispose();
    }
}
