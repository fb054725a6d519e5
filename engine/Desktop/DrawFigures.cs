namespace Engine.Desktop;

/// <summary>What one frame sent to the GPU, counted as it is sent.</summary>
internal struct DrawFigures
{
    public int DrawCalls;
    public int Triangles;
    public int TargetSwitches;
}
