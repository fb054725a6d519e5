namespace Engine.Desktop;

/// <summary>
/// The screen's first camera's clear and merged static scenery, kept as a picture with its depth
/// while nothing of it changes: once the view, light and scenery held still for two frames the
/// buffer keeps a copy, and later frames put the copy back instead of drawing the room again;
/// what moves is then drawn over it, hidden behind the room where it should be. On a software
/// GL the room's pixels and vertices are most of a frame.
/// </summary>
internal sealed class StaticLayer
{
    private ulong _kept;
    private ulong _last;

    /// <summary>The static items the camera sees, gathered with the camera's state mixed in.</summary>
    public DrawList List { get; } = new();

    /// <summary>Clears and draws the static scenery into <paramref name="buffer"/>, or puts the kept picture of it back.</summary>
    public void Draw(ScreenBuffer buffer, Engine.Core.Rendering.Camera camera, in CameraMatrices view, long generation, int width, int height,
        LitShader shader, LazyInstancedShader instancedShader, InstanceBuffers instanceBuffers, ref DrawFigures figures)
    {
        List.Mix(generation);
        List.Mix((long)width << 32 | (uint)height);
        ulong signature = List.Signature;
        if (signature == _kept)
        {
            buffer.Restore();
            return;
        }
        ViewClear.Apply(camera.ClearMode, camera.BackgroundColor);
        CameraPass.Begin(view, shader);
        instancedShader.SetCameraPosition(view.Position);
        List.Submit(shader, instancedShader, instanceBuffers, ref figures);
        CameraPass.End();
        // Kept only once it held still a frame: while the camera turns, a copy a frame would be wasted.
        if (signature == _last)
        {
            buffer.Keep();
            _kept = signature;
        }
        _last = signature;
    }
}
