namespace Engine.Core.Input;

/// <summary>Where a frame's raw input comes from: the window's devices, a script, or a bot.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's pointer, touches, keys and axes into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}
