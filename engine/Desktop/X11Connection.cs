namespace Engine.Desktop;

/// <summary>An open connection to the X server (or none), closed when disposed.</summary>
internal sealed class X11Connection(nint display) : IDisposable
{
    private nint _display = display;

    public void Dispose()
    {
        if (_display != 0) X11Probe.XCloseDisplay(_display);
        _display = 0;
    }
}
