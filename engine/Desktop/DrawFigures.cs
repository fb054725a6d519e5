namespace Engine.Desktop;

/// <summary>What one frame sent to the GPU, counted as it is sent (draw calls are counted at GL itself: <see cref="GlDrawCounter"/>).</summary>
internal struct DrawFigures
{
    public int Triangles;
    public int TargetSwitches;
}
