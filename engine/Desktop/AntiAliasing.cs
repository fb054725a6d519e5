namespace Engine.Desktop;

/// <summary>How the 3D picture's edges are smoothed. The numbers are the stored setting's values.</summary>
public enum AntiAliasing
{
    /// <summary>4× multisampling on a hardware GPU; the cheap post pass on a software renderer, where multisampling costs most of a frame.</summary>
    Auto = 0,
    Off = 1,
    /// <summary>One full-screen pass that blends across the edges it finds in the finished picture.</summary>
    Fxaa = 2,
    Msaa2x = 3,
    Msaa4x = 4,
}
