using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Counts the draw calls that really reach GL, whoever makes them: our meshes, and raylib's
/// own batches, where many UI quads of one texture go as one call. raylib calls GL through the
/// function pointers its loader keeps in exported variables; these are pointed at counting
/// forwarders, installed again whenever a new window's loader has refilled them. Every GL draw
/// then goes through managed code, so only runs that report their figures (--stats, the
/// benchmarks, tests) install it; the renderer counts its own draws otherwise.
/// </summary>
internal static unsafe class GlDrawCounter
{
    private static nint _drawArrays;
    private static nint _drawElements;
    private static nint _drawArraysInstanced;
    private static nint _drawElementsInstanced;

    /// <summary>Draw calls since the process started counting; read it before and after what is measured.</summary>
    public static long Count { get; private set; }

    /// <summary>Whether the counters stand in front of GL in this process.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the counters in front of GL's draw entry points; needs an open window.</summary>
    public static void Install()
    {
        Hook("glad_glDrawArrays", ref _drawArrays, (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays);
        Hook("glad_glDrawElements", ref _drawElements, (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements);
        Hook("glad_glDrawArraysInstanced", ref _drawArraysInstanced, (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced);
        Hook("glad_glDrawElementsInstanced", ref _drawElementsInstanced, (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced);
        Installed = true;
    }

    private static void Hook(string variable, ref nint original, nint counter)
    {
        var slot = GlExports.Slot(variable);
        if (*slot == counter) return;
        original = GlExports.Function(variable);
        *slot = counter;
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Count++;
        ((delegate* unmanaged<uint, int, int, void>)_drawArrays)(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Count++;
        ((delegate* unmanaged<uint, int, uint, void*, void>)_drawElements)(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count++;
        ((delegate* unmanaged<uint, int, int, int, void>)_drawArraysInstanced)(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count++;
        ((delegate* unmanaged<uint, int, uint, void*, int, void>)_drawElementsInstanced)(mode, count, type, indices, instances);
    }
}
