namespace App;

/// <summary>
/// One frame's figures. <see cref="FrameMs"/> runs from the frame's start to the next frame's,
/// so it holds the parts (the world's step without drawing, building and submitting the
/// draws, the buffer swap) and whatever the loop does between them. <see cref="AllocatedBytes"/>
/// counts every thread's allocations; <see cref="Scene"/> is the scene the frame ran.
/// </summary>
public readonly record struct FrameRecord(
    double FrameMs, double StepMs, double RenderMs, double PresentMs,
    long AllocatedBytes, int DrawCalls, int Triangles, int TargetSwitches, string Scene = "");
