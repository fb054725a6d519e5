using Engine.Core.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What a camera paints first in the picture it draws into (the screen or a render target, whichever is bound).</summary>
internal static class ViewClear
{
    public static void Apply(CameraClearMode mode, Engine.Core.Rendering.Color background)
    {
        if (mode != CameraClearMode.DepthOnly)
        {
            Raylib.ClearBackground(ColorBytes.From(background));
            return;
        }
        // Clearing with every colour channel masked leaves the picture and resets only depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
