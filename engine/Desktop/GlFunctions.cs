/*
 * Each wrapper casts a cached entry point to its unmanaged signature and calls it at once. A
 * wrapper's first call fetches the pointer through Load, which asks GlExports and throws when the
 * variable is absent or still empty; later calls reuse the static field. The first call therefore
 * needs an open window. Binding changes state that raylib draws with too, so a caller sends
 * raylib's pending batch first and rebinds afterwards, as FxaaBuffer.Copy does.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The few GL calls raylib does not wrap (multisampled framebuffers, their resolve, the
/// driver's name, a flush), reached through the function pointers raylib's own GL loader filled in
/// when the window opened.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the next two set one
    /// each, which a blit between two framebuffers needs.
    /// </summary>
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x100;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;

    /// <summary>
    /// Zero means not looked up yet. The casts are unchecked, so each field must be paired with its
    /// own variable name and signature.
    /// </summary>
    private static nint _bindFramebuffer;
    private static nint _bindRenderbuffer;
    private static nint _blitFramebuffer;
    private static nint _checkFramebufferStatus;
    private static nint _deleteRenderbuffers;
    private static nint _framebufferRenderbuffer;
    private static nint _genRenderbuffers;
    private static nint _getIntegerv;
    private static nint _getString;
    private static nint _flush;
    private static nint _renderbufferStorageMultisample;

    public static string GetString(uint name)
    {
        // The driver owns these bytes: they are copied into a managed string and must not be
        // freed.
        var text = ((delegate* unmanaged<uint, byte*>)Load(ref _getString, "glad_glGetString"))(name);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>
    /// Only for names that yield a single integer: GL would write further values past the local.
    /// </summary>
    public static int GetInteger(uint name)
    {
        int value = 0;
        ((delegate* unmanaged<uint, int*, void>)Load(ref _getIntegerv, "glad_glGetIntegerv"))(name, &value);
        return value;
    }

    public static uint GenRenderbuffer()
    {
        uint id = 0;
        ((delegate* unmanaged<int, uint*, void>)Load(ref _genRenderbuffers, "glad_glGenRenderbuffers"))(1, &id);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => ((delegate* unmanaged<int, uint*, void>)Load(ref _deleteRenderbuffers, "glad_glDeleteRenderbuffers"))(1, &id);

    public static void BindRenderbuffer(uint id) => ((delegate* unmanaged<uint, uint, void>)Load(ref _bindRenderbuffer, "glad_glBindRenderbuffer"))(Renderbuffer, id);

    /// <summary>
    /// Acts on the renderbuffer bound at the time, so BindRenderbuffer comes first.
    /// </summary>
    public static void RenderbufferStorageMultisample(int samples, uint format, int width, int height) =>
        ((delegate* unmanaged<uint, int, uint, int, int, void>)Load(ref _renderbufferStorageMultisample, "glad_glRenderbufferStorageMultisample"))(Renderbuffer, samples, format, width, height);

    public static void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        ((delegate* unmanaged<uint, uint, uint, uint, void>)Load(ref _framebufferRenderbuffer, "glad_glFramebufferRenderbuffer"))(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public static void BindFramebuffer(uint target, uint id) => ((delegate* unmanaged<uint, uint, void>)Load(ref _bindFramebuffer, "glad_glBindFramebuffer"))(target, id);

    public static uint CheckFramebufferStatus() => ((delegate* unmanaged<uint, uint>)Load(ref _checkFramebufferStatus, "glad_glCheckFramebufferStatus"))(Framebuffer);

    /// <summary>
    /// Copies from the read framebuffer to the draw framebuffer, pixel for pixel. Colour and depth
    /// together make the mask 0x4000 | 0x100 = 0x4100; GL accepts depth only with Nearest
    /// filtering.
    /// </summary>
    public static void BlitFramebuffer(int width, int height, uint mask = ColorBufferBit) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Load(ref _blitFramebuffer, "glad_glBlitFramebuffer"))(
            0, 0, width, height, 0, 0, width, height, mask, Nearest);

    /// <summary>Hands GL what was sent so far without waiting for it to be drawn.</summary>
    public static void Flush() => ((delegate* unmanaged<void>)Load(ref _flush, "glad_glFlush"))();

    // Read once, as the context stays for the process's life.
    private static nint Load(ref nint cached, string variable) => cached != 0 ? cached : cached = GlExports.Function(variable);
}
