using System.Numerics;
using Engine.Core.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The instanced variant of the lit shader, compiled the first time a draw list has copies to
/// draw rather than at start: a software GL spends tens of milliseconds on each compile, and
/// the splash should not wait for it. Until then it only remembers the light and the camera.
/// </summary>
internal sealed class LazyInstancedShader(string shaderFolder, Engine.Core.Diagnostics.Log log) : IDisposable
{
    private LitShader? _shader;
    private RenderSettings? _lighting;
    private Vector3 _cameraPosition;

    public LitShader Get()
    {
        if (_shader != null) return _shader;
        _shader = LitShader.Load(shaderFolder, log, instanced: true);
        if (_lighting != null) SceneLighting.Apply(_shader, _lighting);
        _shader.SetCameraPosition(_cameraPosition);
        return _shader;
    }

    public void ApplyLighting(RenderSettings lighting)
    {
        _lighting = lighting;
        if (_shader != null) SceneLighting.Apply(_shader, lighting);
    }

    public void SetCameraPosition(Vector3 position)
    {
        _cameraPosition = position;
        _shader?.SetCameraPosition(position);
    }

    public void Dispose() => _shader?.Dispose();
}
