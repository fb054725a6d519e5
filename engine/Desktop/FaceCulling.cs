using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Skipping the faces turned away from the eye inside a camera pass, for the draws that may
/// (<see cref="DrawItem.Cull"/>): on a software GL a face turned away is set up, binned and often
/// shaded before the front hides it. The engine's fronts run clockwise on screen, which GL takes
/// for its back faces, so the pass culls GL's "front" side.
/// </summary>
internal static class FaceCulling
{
    private static bool _on;

    /// <summary>Starts a pass with culling off.</summary>
    public static void BeginPass()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _on = false;
    }

    public static void Set(bool on)
    {
        if (on == _on) return;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        _on = on;
    }

    /// <summary>Leaves culling as raylib's 2D drawing expects it.</summary>
    public static void EndPass()
    {
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        _on = true;
    }
}
