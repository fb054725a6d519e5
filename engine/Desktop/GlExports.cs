using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// raylib's GL loader keeps each GL entry point in an exported variable named after it
/// ("glad_glDrawArrays"); this finds those variables by their documented names.
/// </summary>
internal static unsafe class GlExports
{
    private static nint _library;

    /// <summary>The variable holding <paramref name="variable"/>'s entry point.</summary>
    /// <exception cref="InvalidOperationException">raylib's library, or the variable in it, is not there; the message says which.</exception>
    public static nint* Slot(string variable)
    {
        if (_library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _library))
            throw new InvalidOperationException("raylib's native library could not be loaded to reach GL.");
        if (!NativeLibrary.TryGetExport(_library, variable, out nint slot))
            throw new InvalidOperationException($"This raylib build does not export {variable}, which the game needs for {variable["glad_".Length..]}.");
        return (nint*)slot;
    }

    /// <summary>The entry point <paramref name="variable"/> holds now.</summary>
    /// <exception cref="InvalidOperationException">It is not exported, or no window's loader has filled it in.</exception>
    public static nint Function(string variable)
    {
        nint function = *Slot(variable);
        if (function == 0) throw new InvalidOperationException($"The GL driver has no {variable["glad_".Length..]}; is a window open?");
        return function;
    }
}
