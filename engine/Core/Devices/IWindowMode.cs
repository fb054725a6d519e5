namespace Engine.Core.Devices;

/// <summary>The game window's mode, for settings that switch it; headless runs have none.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
