namespace Engine.Desktop;

/// <summary>What one frame sent to the GPU, counted as it is sent.</summary>
internal struct DrawFigures
{
    public int DrawCalls;
    public int Triangles;
    public int TargetSwitches;

    /// <summary>Counts one draw call of <paramref name="triangles"/> triangles; none when nothing was drawn.</summary>
    public void Add(int triangles)
    {
        if (triangles == 0) return;
        DrawCalls++;
        Triangles += triangles;
    }
}
