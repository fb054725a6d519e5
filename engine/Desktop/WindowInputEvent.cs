using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// One thing the window received: the pointer moved, the left button or a key went down or up.
/// <see cref="Code"/> is the raylib key code for key events; <see cref="Position"/> is in window
/// pixels from the top-left corner, where the pointer was when it happened.
/// </summary>
public readonly record struct WindowInputEvent(WindowInputEventKind Kind, int Code, Vector2 Position)
{
    public static WindowInputEvent Move(Vector2 position) => new(WindowInputEventKind.PointerMove, 0, position);
    public static WindowInputEvent Pointer(bool down, Vector2 position) => new(down ? WindowInputEventKind.PointerDown : WindowInputEventKind.PointerUp, 0, position);
    public static WindowInputEvent Key(bool down, int code, Vector2 position) => new(down ? WindowInputEventKind.KeyDown : WindowInputEventKind.KeyUp, code, position);
}
