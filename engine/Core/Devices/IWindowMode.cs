using System.Numerics;

namespace Engine.Core.Devices;

/// <summary>The game window's mode, for settings that switch it; headless runs have none.</summary>
public interface IWindowMode
{
    /// <summary>The window's size in pixels, which the UI is laid out for; null without a window.</summary>
    Vector2? Size { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
